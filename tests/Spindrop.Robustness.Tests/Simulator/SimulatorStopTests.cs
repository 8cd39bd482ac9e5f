using System.Globalization;

namespace Spindrop.Robustness.Tests;

public sealed class SimulatorStopTests : IDisposable
{
    private const int SIGINT = 2, SIGKILL = 9, SIGTERM = 15;

    private readonly string _dir = Directory.CreateTempSubdirectory("spindrop-simulate-stop-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(SIGINT, 130)]
    [InlineData(SIGTERM, 143)]
    [InlineData(SIGKILL, 137)]
    public void A_stopped_run_leaves_no_worker_and_no_results(int signal, int exitCode)
    {
        // An earlier run's results must not pass for this one's.
        File.WriteAllText(Path.Combine(_dir, "levels.csv"), "level,runs\n1,5\n");
        using var run = ProgramRun.Simulator("--levels", "1..100", "--runs", "5", "--out", _dir);
        var workers = WorkersOnceStarted(run.Id);

        run.Signal(signal);
        Assert.Equal(exitCode, run.WaitForExit());
        AssertGone(workers);
        Assert.Empty(Directory.EnumerateFileSystemEntries(_dir));
        if (signal != SIGKILL)
            Assert.Matches(@"^spindrop-simulate: stopped after \d+ of 500 runs \(\d+ of 100 levels with all their runs\); no results were written to '.+'\.\s*$", run.StandardError);
    }

    [Fact]
    public void A_finished_run_leaves_no_worker()
    {
        using var run = ProgramRun.Simulator("--levels", "1..40", "--runs", "2", "--out", _dir);
        var workers = WorkersOnceStarted(run.Id);
        Assert.True(run.WaitForExit() == 0, run.Output);
        AssertGone(workers);
        Assert.True(File.Exists(Path.Combine(_dir, "levels.csv")));
    }

    /// <summary>The processes the simulator started, read once it has had a second to start them all after the first.</summary>
    private static List<int> WorkersOnceStarted(int simulator)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (ChildrenOf(simulator).Count == 0 && DateTime.UtcNow < deadline) Thread.Sleep(20);
        Thread.Sleep(1000);
        var workers = ChildrenOf(simulator);
        Assert.NotEmpty(workers);
        return workers;
    }

    private static void AssertGone(List<int> workers)
    {
        // A worker whose parent died is reaped by whoever adopts it, maybe later: a zombie has ended.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (workers.Any(Running) && DateTime.UtcNow < deadline) Thread.Sleep(50);
        Assert.DoesNotContain(workers, Running);
    }

    private static List<int> ChildrenOf(int parent)
    {
        var children = new List<int>();
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
            if (int.TryParse(Path.GetFileName(dir), NumberStyles.None, CultureInfo.InvariantCulture, out int pid) && Stat(pid) is { } stat && stat.Parent == parent)
                children.Add(pid);
        return children;
    }

    private static bool Running(int pid) => Stat(pid) is { State: not 'Z' and not 'X' };

    /// <summary>A process's state letter and parent from /proc/PID/stat, or null once it is gone.</summary>
    private static (char State, int Parent)? Stat(int pid)
    {
        try
        {
            string stat = File.ReadAllText($"/proc/{pid}/stat");
            // The name in brackets may hold spaces; the fields after it are state, then parent.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return (fields[0][0], int.Parse(fields[1], CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
