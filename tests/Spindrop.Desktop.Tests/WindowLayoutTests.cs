/*
 * Runs the game in real windows and checks from saved pictures that the HUD and tower fit the
 * window's shape. The picture tests let a run of fixed length end with exit code 0, load the PNG
 * it wrote, compare its size and hand it to the pixel checks below. The F11 test saves no picture:
 * it sends keys to a live window and polls its geometry through xdotool. Runs write into Scratch,
 * and disposing the run ends each test's use of its process.
 */
using System.Numerics;

namespace Spindrop.Desktop.Tests;

public sealed class WindowLayoutTests : WindowTest
{
    public WindowLayoutTests(XServer x) : base(x) { }

    [WindowTheory]
    [InlineData(360, 640)]
    [InlineData(1280, 720)]
    [InlineData(540, 1900)]
    [InlineData(1920, 1080)]
    public void The_HUD_spans_the_top_of_any_window_and_the_tower_keeps_clear_of_its_sides(int width, int height)
    {
        string png = Path.Combine(Scratch, "shot.png");
        // The fixed seed, step and frame count make the pictured frame depend on the window size
        // rather than on the machine's speed.
        using var run = ProgramRun.Start(X.Display, "--scene", Game.MainScene.Name, "--seed", "1", "--frames", "40", "--fixed-step", "--mute", "--width", width.ToString(), "--height", height.ToString(), "--screenshot", png, "--data-dir", Scratch);
        Assert.True(run.WaitForExit() == 0, run.Output);
        var picture = Picture.Load(png);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        AssertLevelDiscsAtTheTop(picture);
        AssertNothingTouchesTheSides(picture);
    }

    [WindowFact]
    public void Full_screen_lays_the_HUD_out_across_the_whole_screen()
    {
        string png = Path.Combine(Scratch, "full.png");
        using var run = ProgramRun.Start(X.Display, "--scene", Game.MainScene.Name, "--seed", "1", "--frames", "40", "--fixed-step", "--mute", "--fullscreen", "--screenshot", png, "--data-dir", Scratch);
        Assert.True(run.WaitForExit() == 0, run.Output);
        var picture = Picture.Load(png);
        Assert.Equal((3840, 2160), (picture.Width, picture.Height));
        AssertLevelDiscsAtTheTop(picture);
    }

    [WindowFact]
    public void A_screen_shown_in_full_screen_is_pictured_and_laid_out_at_the_screen_size()
    {
        using var run = ProgramRun.Start(X.Display, "--scene", Game.MainScene.Name, "--seed", "1", "--frames", "150", "--fixed-step", "--mute", "--fullscreen", "--show", "menu", "--data-dir", Scratch);
        Assert.True(run.WaitForExit() == 0, run.Output);
        // No --screenshot is passed here: the showcase saves this picture itself, under its own
        // file name in the data directory.
        var picture = Picture.Load(Path.Combine(Scratch, Game.ScreenShowcase.PictureFile(Game.ScreenShowcase.Screen.Menu)));
        Assert.Equal((3840, 2160), (picture.Width, picture.Height));
        AssertLevelDiscsAtTheTop(picture);
    }

    [WindowFact("xdotool")]
    public void F11_twice_brings_the_window_back_as_it_was()
    {
        using var run = ProgramRun.Start(X.Display, "--frames", "3000", "--mute", "--data-dir", Scratch);
        string window = FindWindow(run);
        // Position is kept along with size, so the comparison after the second F11 also fails if
        // the window returns at another place.
        var before = Geometry(window);
        Assert.Equal((540, 960), (before.Width, before.Height));

        XDoTool("key", "F11");
        Assert.True(WaitFor(() => Geometry(window) is { Width: 3840, Height: 2160 }), $"full screen: {Geometry(window)}");
        XDoTool("key", "F11");
        Assert.True(WaitFor(() => Geometry(window) == before), $"back: {Geometry(window)}, was {before}");
    }

    /// <summary>The white level discs sit at both ends of the progress bar, where the reference layout fitted to the window puts them.</summary>
    private static void AssertLevelDiscsAtTheTop(Picture p)
    {
        // The smaller ratio wins, so the whole 1080×1920 reference fits. At 1280×720 that is
        // min(1.185, 0.375) = 0.375: the reach is 426 × 0.375, about 160, so white should span x =
        // 480 to 800 with its top near y = 35.
        float scale = MathF.Min(p.Width / 1080f, p.Height / 1920f);
        // The discs end at 150 + 56 = 206 reference units, so a band of 230 holds them whole and
        // leaves out white things further down.
        int band = (int)(230 * scale);
        // These start values are inverted: if no white pixel is found, left stays at the width and
        // right at -1, and the span check fails.
        int left = p.Width, right = -1, top = p.Height;
        for (int y = 0; y < band; y++)
            for (int x = 0; x < p.Width; x++)
            {
                var c = p[x, y];
                if (c.X < 250 || c.Y < 250 || c.Z < 250) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
            }
        float reach = (370f + 56f) * scale; // disc centre and radius, in reference units
        Assert.True(Math.Abs(left - (p.Width / 2f - reach)) < 4 && Math.Abs(right - (p.Width / 2f + reach)) < 4,
            $"white discs span x = {left}..{right} in a {p.Width}×{p.Height} picture, expected {p.Width / 2f - reach:0}..{p.Width / 2f + reach:0}");
        Assert.True(Math.Abs(top - (150f - 56f) * scale) < 4, $"the discs' top is at y = {top}");
    }

    /// <summary>Down either side the picture changes only as the backdrop's gradient does: no ring is cut by the edge.</summary>
    private static void AssertNothingTouchesTheSides(Picture p)
    {
        foreach (int x in new[] { 0, p.Width - 1 })
            for (int y = 1; y < p.Height; y++)
            {
                // Each pixel is compared with the one above it, hence the start at y = 1. A slow
                // gradient stays under 12 on the 0 to 255 scale, while an object's edge jumps past
                // it.
                float step = Vector4.Distance(p[x, y], p[x, y - 1]);
                Assert.True(step < 12f, $"the picture's edge at x = {x} jumps by {step:0} at y = {y}: something reaches the side");
            }
    }

    private (int X, int Y, int Width, int Height) Geometry(string window)
    {
        // The --shell form prints KEY=number lines. The length filter drops the empty last line,
        // and every remaining value must parse as an integer.
        var values = XDoTool("getwindowgeometry", "--shell", window).Split('\n')
            .Select(l => l.Split('=')).Where(kv => kv.Length == 2).ToDictionary(kv => kv[0], kv => int.Parse(kv[1]));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>Waits for the window to take its new shape, with room for a loaded machine.</summary>
    private static bool WaitFor(Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(45))
        {
            if (condition()) return true;
            Thread.Sleep(100);
        }
        // One last look after the deadline, so a change that came during the final sleep still
        // counts.
        return condition();
    }
}
