using System.Collections.Concurrent;
using System.Diagnostics;
using Spindrop.Game;

namespace Spindrop.Simulate;

/// <summary>
/// Plays the simulation's runs on threads of this process, one per core. Each run has a host of its
/// own, and the current host follows the thread, so runs on different threads never meet. Each worker
/// takes the next run not yet taken, so one slowed down by the machine holds back no share of its
/// own. The threads are background threads: however the simulator ends, they end with it.
/// </summary>
internal sealed class SimulationWorkers : IDisposable
{
    private readonly BlockingCollection<SimulatedRun> _finished = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly LevelRange _range;
    private readonly int _runs, _baseSeed;
    private int _running, _taken = -1;
    private Exception? _failure;

    public SimulationWorkers(int count, LevelRange range, int runs, int baseSeed)
    {
        (_range, _runs, _baseSeed, _running) = (range, runs, baseSeed, count);
        for (int k = 0; k < count; k++)
            new Thread(Work) { IsBackground = true, Name = $"simulation worker {k}" }.Start();
    }

    /// <summary>Each run as it finishes, until every worker has ended; a cancel ends it with OperationCanceledException.</summary>
    public IEnumerable<SimulatedRun> Runs(CancellationToken stop) => _finished.GetConsumingEnumerable(stop);

    /// <summary>Why the simulation cannot be trusted: the first failure a worker met; null when all ended well.</summary>
    public Exception? Failure => Volatile.Read(ref _failure);

    /// <summary>Asks the workers to stop after the run each is playing; nothing waits for them.</summary>
    public void Dispose() => _stop.Cancel();

    /// <summary>The seed of one run: spread from the base seed, the level and the run, so every run differs and a table can be made again.</summary>
    public static int RunSeed(int baseSeed, int level, int run)
    {
        ulong x = unchecked((ulong)(uint)baseSeed * 0x9E3779B97F4A7C15UL + (ulong)level * 0xBF58476D1CE4E5B9UL + (ulong)run * 0x94D049BB133111EBUL);
        x ^= x >> 31;
        x *= 0xD6E8FEB86659FD93UL;
        x ^= x >> 32;
        return (int)(x & int.MaxValue);
    }

    private void Work()
    {
        try
        {
            int total = _range.Count * _runs;
            for (int index = Interlocked.Increment(ref _taken); index < total && !_stop.IsCancellationRequested; index = Interlocked.Increment(ref _taken))
            {
                int level = _range.First + index / _runs, run = 1 + index % _runs;
                long start = Stopwatch.GetTimestamp();
                var result = LevelTrial.Play(level, RunSeed(_baseSeed, level, run));
                _finished.Add(new SimulatedRun(run, result, Stopwatch.GetElapsedTime(start).TotalMilliseconds));
            }
        }
        catch (Exception e)
        {
            // One broken run makes the whole table untrustworthy: say so and stop the rest.
            Interlocked.CompareExchange(ref _failure, e, null);
            _stop.Cancel();
        }
        finally
        {
            if (Interlocked.Decrement(ref _running) == 0) _finished.CompleteAdding();
        }
    }
}
