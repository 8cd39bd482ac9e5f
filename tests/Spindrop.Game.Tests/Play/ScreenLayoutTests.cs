namespace Spindrop.Game.Tests;

public class ScreenLayoutTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 640)]
    [InlineData(270, 480)]
    [InlineData(1280, 720)]
    [InlineData(540, 1900)]
    [InlineData(1920, 1080)]
    [InlineData(3840, 2160)]
    [InlineData(1000, 1000)]
    public void In_any_window_the_HUD_is_inside_the_ball_stays_below_the_score_and_the_rings_are_whole(int width, int height)
    {
        using var rig = new MainSceneRig(level: 1, autoplay: false);
        rig.Host.SetScreenSize(width, height);
        var hud = EngineObject.FindObjectOfType<GamePlayPanel>()!;
        var camera = Camera.main!;
        var ball = rig.Level.Player;

        // Two whole bounces: the ball's highest point on screen is the top of its bounce.
        float ballTop = float.MaxValue;
        for (int frame = 0; frame < 120; frame++)
        {
            rig.Host.Step();
            ballTop = MathF.Min(ballTop, camera.WorldToScreenPoint(ball.transform.position + Vector3.UnitY * GameplayTuning.BallSize).Y);
        }

        var window = new Rect(0f, 0f, width, height);
        foreach (var text in new[] { hud._scoreTxt, hud._bestTxt, hud._startLvlTxt, hud._endLvlTxt })
        {
            var rect = text.GetComponent<RectTransform>()!.GetScreenRect();
            Assert.True(window.Contains(rect.min) && window.Contains(rect.max), $"{text.name} at {rect} leaves the {width}×{height} window");
        }
        float underScore = MathF.Max(hud._scoreTxt.GetComponent<RectTransform>()!.GetScreenRect().yMax, hud._bestTxt.GetComponent<RectTransform>()!.GetScreenRect().yMax);
        Assert.True(ballTop > underScore, $"the ball rises to y = {ballTop:0}, into the score above y = {underScore:0}");

        // The rings in view, the ball's and the next two, fit across the window.
        for (int i = 0; i < 3; i++)
        {
            var ring = rig.Level.Stages[i].transform;
            for (int degrees = 0; degrees < 360; degrees += 10)
            {
                float a = degrees * Rotations.Deg2Rad;
                var edge = ring.position + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * GameplayTuning.RingOuter;
                float x = camera.WorldToScreenPoint(edge).X;
                Assert.True(x > 0f && x < width, $"ring {i + 1} reaches x = {x:0} in the {width}×{height} window");
            }
        }
    }
}
