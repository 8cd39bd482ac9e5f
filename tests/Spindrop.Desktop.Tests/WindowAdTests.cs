using System.Diagnostics;
using System.Numerics;

namespace Spindrop.Desktop.Tests;

public sealed class WindowAdTests : WindowTest
{
    // The house ad's backdrop and its "Ad" mark, as drawn.
    private static readonly Vector3 Backdrop = new(20f, 18f, 56f);
    private static readonly Vector3 Mark = new(255f, 209f, 64f);

    public WindowAdTests(XServer x) : base(x) { }

    /// <summary>Consent answered, the pacing count run out and every load filled at once, then a screen shown.</summary>
    private ProgramRun Start(string show, string screenshot, params string[] more)
    {
        File.WriteAllText(Path.Combine(Scratch, "prefs.json"), "{\"ints\":{\"ConsentActive\":1,\"AdsPassLeftCount\":0}}");
        // A set seed, for a set colour theme: a dark sky would pass for the ad's backdrop.
        return ProgramRun.Start(X.Display, ["--scene", Game.MainScene.Name, "--seed", "1", "--mute", "--show", show, "--ad-fill", "1", "--ad-latency", "0",
            "--data-dir", Scratch, "--screenshot", Path.Combine(Scratch, screenshot), .. more]);
    }

    [WindowFact("xdotool")]
    public void An_interstitial_is_drawn_over_the_game_and_at_a_game_end_with_the_count_run_out_one_shows_and_goes_after_a_click_on_close()
    {
        // Shown straight away through the ad service, half a second into play.
        using (var shown = Start("ad", "shown.png", "--frames", "100", "--fixed-step"))
        {
            Assert.Equal(0, shown.WaitForExit());
            var picture = Picture.Load(Path.Combine(Scratch, "shown.png"));
            Assert.True(Share(picture, Backdrop) > 0.4, $"the ad covers {Share(picture, Backdrop):P0} of the window");
            Assert.True(Count(picture, Mark, 0, 0, 200, 110) > 800, "no \"Ad\" mark in the top left corner");
        }

        // A level passed is a game end: with no game ends left to pass, the pass screen brings one.
        using var run = Start("passed", "after.png");
        string window = FindWindow(run);
        // The button closes the ad only from three seconds on; clicks before that reach nothing.
        var clock = Stopwatch.StartNew();
        while (Loads(run) < 2 && clock.Elapsed < TimeSpan.FromSeconds(45))
        {
            XDoTool("mousemove", "--window", window, "455", "50");
            XDoTool("mousedown", "1");
            Thread.Sleep(60);
            XDoTool("mouseup", "1");
            Thread.Sleep(250);
        }
        Assert.Equal(0, run.Stop());

        // A closed interstitial is replaced at once.
        Assert.Equal(2, Loads(run));
        var after = Picture.Load(Path.Combine(Scratch, "after.png"));
        Assert.True(Share(after, Backdrop) < 0.05, $"the ad's backdrop still covers {Share(after, Backdrop):P0} of the window");
        Assert.True(Count(after, Mark, 0, 0, 200, 110) < 50, "the \"Ad\" mark is still drawn");
    }

    private static int Loads(ProgramRun run) => run.StandardOutput.Split('\n').Count(l => l.Trim() == "Loading the interstitial ad.");

    private static double Share(Picture p, Vector3 colour) => (double)Count(p, colour, 0, 0, p.Width, p.Height) / (p.Width * p.Height);

    private static int Count(Picture p, Vector3 colour, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < Math.Min(y1, p.Height); y++)
            for (int x = x0; x < Math.Min(x1, p.Width); x++)
                if (Vector3.Distance(Picture.Rgb(p[x, y]), colour) < 12f) n++;
        return n;
    }
}
