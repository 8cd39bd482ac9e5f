using System.Globalization;

namespace Spindrop.Robustness.Tests.Simulator;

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
        // Long enough that no machine finishes it before the signal.
        using var run = ProgramRun.Simulator("--levels", "1..1000", "--runs", "5", "--out", _dir);
        var workers = WorkersOnceUnderWay(run);

        run.Signal(signal);
        Assert.Equal(exitCode, run.WaitForExit());
        AssertGone(workers);
        Assert.Empty(Directory.EnumerateFileSystemEntries(_dir));
        if (signal != SIGKILL)
            Assert.Matches(@"^spindrop-simulate: stopped after \d+ of 5000 runs \(\d+ of 1000 levels with all their runs\); no results were written to '.+'\.\s*$", run.StandardError);
    }

    /// <summary>Any processes the simulator started, read once its progress shows (its workers are threads, but none may outlive it either way).</summary>
    private static List<int> WorkersOnceUnderWay(ProgramRun run)
    {
        run.WaitForLine(" workers: ");
        return ChildrenOf(run.Id);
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
