/*
 * Stops a recording game in two ways and checks what is left on disk by replaying it. Record
 * returns a game still running, far from its frame limit, so only the signal ends it; Replay runs
 * the file to its end and requires exit code 0. A signal the game can handle must leave the
 * finished file, while an outright kill must leave only the one ending in .part.
 */
namespace Spindrop.Robustness.Tests.Recording;

public sealed class RecordingStopTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("spindrop-stop-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private ProgramRun Record(string file)
    {
        var run = ProgramRun.Start(null, "--headless", "--scene", "Main", "--autoplay", "--seed", "4", "--frames", "10000000",
            "--record", file, "--data-dir", Path.Combine(_dir, "save"));
        run.WaitForLine("level_pass"); // well into the run, past its first blocks
        return run;
    }

    private static ProgramRun Replay(string file)
    {
        var run = ProgramRun.Start(null, "--replay", file, "--headless");
        Assert.True(run.WaitForExit() == 0, run.Output);
        return run;
    }

    [Theory]
    [InlineData("SIGINT", 2)]
    [InlineData("SIGTERM", 15)]
    [InlineData("SIGHUP", 1)]
    public void A_recording_stopped_by_a_signal_is_closed_whole_and_replays_to_its_end(string _, int signal)
    {
        string file = Path.Combine(_dir, "run.spindrop");
        using (var run = Record(file))
        {
            Assert.True(run.Stop(signal) == 0, run.Output);
            // The finished path is reported on output, and no .part file may remain beside it.
            Assert.Contains($"to {file}", run.StandardOutput);
        }
        Assert.False(File.Exists(file + ".part"));
        Assert.Contains("to the recorded end", Replay(file).StandardOutput);
    }

    [Fact]
    public void A_recording_killed_outright_leaves_its_whole_frames_in_the_part_file_which_replays_and_says_it_was_cut_short()
    {
        string file = Path.Combine(_dir, "run.spindrop");
        using (var run = Record(file)) run.Stop(signal: 9);
        Assert.False(File.Exists(file));
        using var replay = Replay(file + ".part");
        // The pattern refuses a count of 0, so at least one whole frame must have survived the
        // kill.
        Assert.Matches(@"Replayed [1-9]\d* frames: the recording was cut short", replay.StandardOutput);
        Assert.DoesNotContain("   at ", replay.Output);
    }
}
