/*
 * Runs the game as separate processes to check who may use a data folder at the same time. First
 * starts a long autoplayed game over Data and returns it still running, so a test can set another
 * process against it or kill it. The caller disposes each process. xUnit builds a new instance for
 * every test, so each has its own temporary folder, deleted at the end.
 */
namespace Spindrop.Robustness.Tests.Lock;

public sealed class SecondCopyTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("spindrop-copies-").FullName;
    private string Data => Path.Combine(_dir, "data");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private ProgramRun First()
    {
        // The huge frame count keeps this game going until a test stops it, and level_start shows
        // that play has begun before anything else is tried.
        var run = ProgramRun.Start(null, "--headless", "--scene", "Main", "--autoplay", "--seed", "3", "--frames", "100000000", "--data-dir", Data);
        run.WaitForLine("level_start");
        return run;
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_leaves_without_writing_a_line()
    {
        using var first = First();
        string logBefore = File.ReadAllText(Path.Combine(Data, DataFolders.LogFile));

        using var second = ProgramRun.Start(null, "--headless", "--scene", "Main", "--frames", "30", "--data-dir", Data);
        Assert.Equal(2, second.WaitForExit());
        Assert.Equal($"spindrop: Spindrop is already running with this data folder ({Data}).", second.StandardError.Trim());
        // The first game is still playing and may add to its log, so the earlier text need only
        // survive as a prefix.
        Assert.StartsWith(logBefore, File.ReadAllText(Path.Combine(Data, DataFolders.LogFile)));
        Assert.DoesNotContain("already running", File.ReadAllText(Path.Combine(Data, DataFolders.LogFile)));

        using var help = ProgramRun.Start(null, "--help");
        Assert.Equal(0, help.WaitForExit()); // asks nothing of the folder
        Assert.Equal(0, first.Stop());
    }

    [Fact]
    public void The_lock_goes_with_a_killed_copy_so_the_next_one_starts()
    {
        // Signal 9 cannot be caught, so the dying game gets no chance to release anything itself.
        using (var first = First()) first.Stop(signal: 9);
        using var next = ProgramRun.Start(null, "--headless", "--scene", "Main", "--frames", "30", "--data-dir", Data);
        Assert.True(next.WaitForExit() == 0, next.Output);
    }

    [Fact]
    public void A_replay_takes_no_lock_and_plays_beside_the_running_game()
    {
        string file = Path.Combine(_dir, "run.spindrop");
        using (var recording = ProgramRun.Start(null, "--headless", "--scene", "Main", "--frames", "60", "--record", file, "--data-dir", Path.Combine(_dir, "other")))
            Assert.True(recording.WaitForExit() == 0, recording.Output);
        using var first = First();
        using var replay = ProgramRun.Start(null, "--headless", "--replay", file);
        Assert.True(replay.WaitForExit() == 0, replay.Output);
        Assert.Equal(0, first.Stop());
    }
}
