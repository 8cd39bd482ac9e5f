using System.Collections.Concurrent;
using System.Diagnostics;

namespace Spindrop.Simulate;

/// <summary>
/// Runs the simulation's levels in worker processes of this program, one per core. The engine's
/// facades (Time, Input, the current host) and the game's class-level state are one per process, so
/// hosts cannot share a process; each worker plays its share, one host at a time, and prints a line
/// per run. Worker k of n takes every n-th run, so each gets easy and hard levels alike. A worker's
/// standard input is a pipe this process alone holds: however this process ends, even killed, the
/// pipe closes and the worker, which watches it, ends too.
/// </summary>
internal sealed class SimulationWorkers : IDisposable
{
    private readonly BlockingCollection<string> _lines = new();
    private readonly List<Process> _processes = new();
    private readonly ConcurrentQueue<string> _errors = new();
    private int _running;

    public SimulationWorkers(int count, IReadOnlyList<string> workArgs)
    {
        _running = count;
        for (int k = 0; k < count; k++) _processes.Add(Start(k, count, workArgs));
    }

    /// <summary>Each run as it finishes, until every worker has ended; a cancel ends it with OperationCanceledException.</summary>
    public IEnumerable<SimulatedRun> Runs(CancellationToken stop)
    {
        foreach (var line in _lines.GetConsumingEnumerable(stop))
            if (TrialLine.Read(line) is { } run) yield return run;
    }

    /// <summary>Ends every worker still playing and waits for it to be gone.</summary>
    public void Dispose()
    {
        foreach (var p in _processes)
        {
            try
            {
                if (!p.HasExited) p.Kill();
                p.WaitForExit();
            }
            catch (InvalidOperationException)
            {
                // already gone
            }
            p.Dispose();
        }
    }

    /// <summary>Why the simulation cannot be trusted: a worker that failed, with its last words; null when all ended well.</summary>
    public string? Problem()
    {
        foreach (var p in _processes)
        {
            p.WaitForExit();
            if (p.ExitCode != 0)
                return $"a worker stopped with exit code {p.ExitCode}" + (_errors.IsEmpty ? "" : ": " + string.Join(" ", _errors.TakeLast(3)));
        }
        return null;
    }

    /// <summary>In a worker: ends this process once the simulator's end of its standard input closes, as it does when the simulator ends, killed or not.</summary>
    public static void EndWithParent()
    {
        var watch = new Thread(() =>
        {
            var input = Console.OpenStandardInput();
            var buffer = new byte[64];
            while (input.Read(buffer) > 0) { }
            Environment.Exit(1);
        }) { IsBackground = true, Name = "parent watch" };
        watch.Start();
    }

    private Process Start(int index, int count, IReadOnlyList<string> workArgs)
    {
        var (program, prefix) = ThisProgram();
        var info = new ProcessStartInfo(program) { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // A worker plays the same few paths for minutes: compiled fully at once they run about three
        // times faster than through the tiers, which pay off only for a short, start-bound run.
        info.Environment.TryAdd("DOTNET_TieredCompilation", "0");
        foreach (var a in prefix) info.ArgumentList.Add(a);
        foreach (var a in workArgs) info.ArgumentList.Add(a);
        info.ArgumentList.Add("--worker");
        info.ArgumentList.Add($"{index}/{count}");
        var process = new Process { StartInfo = info, EnableRaisingEvents = true };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null) _lines.Add(e.Data);
            else if (Interlocked.Decrement(ref _running) == 0) _lines.CompleteAdding(); // this worker's output has ended
        };
        process.ErrorDataReceived += (_, e) => { if (!string.IsNullOrWhiteSpace(e.Data)) _errors.Enqueue(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>How to start this program again: its own executable, or the dotnet host with its assembly.</summary>
    private static (string Program, string[] Prefix) ThisProgram()
    {
        string process = Environment.ProcessPath ?? "dotnet";
        string assembly = typeof(SimulationWorkers).Assembly.Location;
        return Path.GetFileNameWithoutExtension(process) == "dotnet" ? (process, [assembly]) : (process, []);
    }
}
