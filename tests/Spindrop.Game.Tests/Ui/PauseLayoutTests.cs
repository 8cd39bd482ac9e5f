/*
 * Checks at several window and text sizes that the pause screen's words and buttons stay inside
 * the window and clear of the score, the progress bar, the level numbers and the ball. BallPath
 * has to run first, while the game still moves, because it collects the area the ball covers frame
 * by frame. Escape then pauses the game, the rectangles are compared in screen pixels, and a
 * second Escape must bring the menu back.
 */
using Spindrop.Game.Tests.Ui;

namespace Spindrop.Game.Tests;

public class PauseLayoutTests
{
    private static Rect Of(Component c) => c.GetComponent<RectTransform>()!.GetScreenRect();

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at x = 100 is clear of one starting at 100.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    /// <summary>The window rectangle the ball covers over a few bounces, in pixels from the top left.</summary>
    internal static Rect BallPath(MainSceneRig rig, int frames)
    {
        var ball = rig.Level.Player.transform;
        float radius = ball.gameObject.GetComponent<SphereCollider>()!.radius;
        // The bounds start inside out, so the first projected point replaces all four. At least
        // one frame is needed for a usable rectangle.
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        for (int i = 0; i < frames; i++)
        {
            rig.Host.Step();
            var camera = Camera.main!;
            // Projecting the ball's four outermost points instead of its centre brings its size on
            // screen into the rectangle.
            foreach (var edge in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY })
            {
                var p = camera.WorldToScreenPoint(ball.position + edge * radius);
                (xMin, xMax, yMin, yMax) = (MathF.Min(xMin, p.X), MathF.Max(xMax, p.X), MathF.Min(yMin, p.Y), MathF.Max(yMax, p.Y));
            }
        }
        return new Rect(xMin, yMin, xMax - xMin, yMax - yMin);
    }

    [Theory]
    [InlineData(360, 640, TextSize.Normal)]
    [InlineData(540, 960, TextSize.Normal)]
    [InlineData(540, 960, TextSize.Larger)]
    [InlineData(1280, 720, TextSize.Normal)]
    [InlineData(1280, 720, TextSize.Larger)]
    [InlineData(1920, 1080, TextSize.Large)]
    [InlineData(3840, 2160, TextSize.Larger)]
    public void Paused_and_its_lines_and_buttons_stand_clear_of_the_score_the_progress_bar_and_the_ball_and_hide_the_menu(int width, int height, TextSize size)
    {
        using var rig = new MainSceneRig(autoplay: false);
        // Window and text size are set before anything is measured, so the ball's path and the
        // layout belong to the same window.
        rig.Host.SetScreenSize(width, height);
        Settings.TextSize = size;
        var path = BallPath(rig, 90);
        var hud = EngineObject.FindObjectOfType<GamePlayPanel>()!;
        var menu = UIManager.Instance!._menuPanel;
        var pause = EngineObject.FindObjectOfType<PausePrompt>()!;
        Assert.True(menu.isActiveAndEnabled);

        rig.Host.InputDevice.KeyTap(KeyCode.Escape);
        rig.Host.RunFrames(2);

        Assert.True(pause.Paused);
        Assert.Equal(0f, menu._group.alpha);
        // The level numbers are measured by their parent nodes, so the pause screen has to clear
        // those and not just the digits.
        var kept = new List<(string, Rect)> { ("the ball", path), ("the score", Of(hud._scoreTxt)), ("the progress bar", Of(hud._progressSlider)), ("the start level", Of(hud._startLvlTxt.transform.parent!.gameObject.GetComponent<RectTransform>()!)), ("the end level", Of(hud._endLvlTxt.transform.parent!.gameObject.GetComponent<RectTransform>()!)) };
        // Empty texts are left out: they draw nothing, yet their rectangles could still fail the
        // checks below.
        var parts = pause._panel.GetComponentsInChildren<Text>().Where(t => t.text.Length > 0).Select(t => (t.text, Of(t)))
            .Concat(pause._buttons.Select(b => (b.name, Of(b)))).ToList();
        // Makes sure the pause title is among the parts, since the loop below would pass on an
        // empty list.
        Assert.Contains(parts, p => p.Item1 == PausePrompt.PAUSED_TEXT);
        foreach (var (what, rect) in parts)
        {
            Assert.True(rect.xMin >= 0f && rect.yMin >= 0f && rect.xMax <= width && rect.yMax <= height, $"'{what}' at {rect} leaves the window");
            foreach (var (name, other) in kept) Assert.False(Overlap(rect, other), $"'{what}' at {rect} lies on {name} at {other}");
        }

        rig.Host.InputDevice.KeyTap(KeyCode.Escape);
        rig.Host.RunFrames(2);
        Assert.Equal(1f, menu._group.alpha);
    }
}
