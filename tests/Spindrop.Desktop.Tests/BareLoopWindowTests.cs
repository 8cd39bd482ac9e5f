/*
 * Runs the program twice: first a muted demo run that saves its view to a file with --bare-view,
 * then a process of its own that draws only that file with --bare-only. The saved file is all that
 * the second run is given, so equal tile counts in the two outputs show that the whole view was
 * carried over.
 */
using Spindrop.Game;

namespace Spindrop.Desktop.Tests;

public sealed class BareLoopWindowTests : WindowTest
{
    public BareLoopWindowTests(XServer x) : base(x) { }

    [WindowFact]
    public void The_bare_loop_runs_alone_in_a_fresh_process_on_the_tiles_a_run_saved_and_reports_its_memory()
    {
        string view = Path.Combine(Scratch, "view.bin");
        using var game = ProgramRun.Start(X.Display, "--scene", DemoScene.Name, "--frames", "40", "--fixed-step", "--mute", "--stats", "--bare", "--bare-view", view, "--data-dir", Scratch);
        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("memory: peak working set ", game.StandardOutput);
        string tiles = Tiles(game.StandardOutput);

        using var bare = ProgramRun.Start(X.Display, "--bare-only", view, "--frames", "20");
        Assert.Equal(0, bare.WaitForExit());
        Assert.Contains("bare stats: 15 frames measured", bare.StandardOutput);
        Assert.Contains("bare memory: peak working set ", bare.StandardOutput);
        Assert.Equal(tiles, Tiles(bare.StandardOutput));
    }

    /// <summary>The tile count of the "bare: N tiles" line.</summary>
    private static string Tiles(string output)
    {
        // Single fails the test when the line is missing or printed twice; from "bare: 12 tiles"
        // the slice keeps "12".
        var line = output.Split('\n').Single(l => l.StartsWith("bare: ", StringComparison.Ordinal) && l.Contains(" tiles", StringComparison.Ordinal));
        return line["bare: ".Length..line.IndexOf(" tiles", StringComparison.Ordinal)];
    }
}
