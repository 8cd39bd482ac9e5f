/*
 * Checks the play HUD and the menu at window sizes from small portrait to very wide. Each case
 * builds level 1 without the autoplayer, resizes the window and steps frames before it measures.
 * World points are projected through Camera.main into the same pixel space as the interface's
 * screen rectangles, so the two can be compared directly. Screen y grows downwards there: higher
 * on screen means a smaller y.
 */
namespace Spindrop.Game.Tests.Play;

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
            // One BallSize above the position stands for the ball's top edge. The minimum is kept
            // because the highest point on screen has the smallest y.
            ballTop = MathF.Min(ballTop, camera.WorldToScreenPoint(ball.transform.position + Vector3.UnitY * GameplayTuning.BallSize).Y);
        }

        var window = new Rect(0f, 0f, width, height);
        foreach (var text in new[] { hud._scoreTxt, hud._bestTxt, hud._startLvlTxt, hud._endLvlTxt })
        {
            var rect = text.GetComponent<RectTransform>()!.GetScreenRect();
            // Both rectangles are upright, so having two opposite corners inside the window means
            // the whole text is inside.
            Assert.True(window.Contains(rect.min) && window.Contains(rect.max), $"{text.name} at {rect} leaves the {width}×{height} window");
        }
        // Takes the lower bottom edge of score and best score, so the ball has to stay clear of
        // both.
        float underScore = MathF.Max(hud._scoreTxt.GetComponent<RectTransform>()!.GetScreenRect().yMax, hud._bestTxt.GetComponent<RectTransform>()!.GetScreenRect().yMax);
        Assert.True(ballTop > underScore, $"the ball rises to y = {ballTop:0}, into the score above y = {underScore:0}");

        // The rings in view, the ball's and the next two, fit across the window.
        for (int i = 0; i < 3; i++)
        {
            var ring = rig.Level.Stages[i].transform;
            // Samples 36 points on the outer edge, since in perspective the widest point on screen
            // need not lie exactly to the side. An angle of 0 gives the point at +Z and 90 the one
            // at +X.
            for (int degrees = 0; degrees < 360; degrees += 10)
            {
                float a = degrees * Rotations.Deg2Rad;
                var edge = ring.position + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * GameplayTuning.RingOuter;
                float x = camera.WorldToScreenPoint(edge).X;
                Assert.True(x > 0f && x < width, $"ring {i + 1} reaches x = {x:0} in the {width}×{height} window");
            }
        }
    }

    [Theory]
    // width, height, the least height of the hint's letters in pixels: a wide window, seen from further
    // off than a phone, shows them larger than the portrait's fit to its height would
    [InlineData(540, 960, 25f)]
    [InlineData(270, 480, 12f)]
    [InlineData(1000, 1000, 26f)]
    [InlineData(1200, 800, 20f)]
    [InlineData(1440, 900, 25f)]
    [InlineData(1280, 720, 23f)]
    [InlineData(1920, 1080, 35f)]
    [InlineData(2560, 1080, 35f)]
    [InlineData(3840, 2160, 70f)]
    [InlineData(1600, 400, 12f)]
    public void In_any_window_the_menu_lies_inside_it_clear_of_the_ball_and_its_hint_is_large_enough(int width, int height, float leastLetters)
    {
        using var rig = new MainSceneRig(level: 1, autoplay: false);
        rig.Host.SetScreenSize(width, height);
        rig.Host.RunFrames(3);
        var menu = UIManager.Instance!._menuPanel;
        var ball = Camera.main!.WorldToScreenPoint(rig.Level.Player.transform.position);

        var window = new Rect(0f, 0f, width, height);
        // The hint's grandparent is the block that holds the menu, so this rectangle covers more
        // than the hint's own line.
        var block = menu._hintTxt.transform.parent!.parent!.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.False(block.Contains(new Vector2(ball.X, ball.Y)), $"the menu's block {block} covers the ball at {ball}");
        // Only texts with something in them and graphics that are buttons must fit; empty texts
        // and plain decoration may reach past the window.
        foreach (var part in menu.GetComponentsInChildren<Graphic>().Where(g => g is Text { text.Length: > 0 } || g.GetComponent<Button>() is not null))
        {
            var rect = part.GetComponent<RectTransform>()!.GetScreenRect();
            Assert.True(window.Contains(rect.min) && window.Contains(rect.max), $"'{part.name}' at {rect} leaves the {width}×{height} window");
        }

        var hint = menu._hintTxt.GetComponent<RectTransform>()!;
        // Screen height over local height is the scale from layout units to pixels. A font size of
        // 40 in a rectangle 50 units high that covers 25 pixels gives letters of 20 pixels.
        float letters = menu._hintTxt.fontSize * hint.GetScreenRect().height / hint.rect.height;
        Assert.True(letters >= leastLetters, $"the hint's letters are {letters:0.#} px high in the {width}×{height} window");
    }
}
