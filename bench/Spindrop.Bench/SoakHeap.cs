using System.Diagnostics;
using Spindrop.Testing;

namespace Spindrop.Bench;

/// <summary>
/// `soak [levels] [seed]`: the soak test's session (autoplayed levels with deaths, continues and
/// restarts, in one host), with the managed heap after a full collection every fifty levels and
/// its peak, so a leak shows as a heap that keeps growing.
/// </summary>
public static class SoakHeap
{
    public static int Run(string[] args)
    {
        int levels = args.Length > 0 ? int.Parse(args[0]) : 500;
        int seed = args.Length > 1 ? int.Parse(args[1]) : 11;
        string data = Directory.CreateTempSubdirectory("spindrop-soak-heap-").FullName;
        try
        {
            var clock = Stopwatch.StartNew();
            long peak = 0;
            using var run = new SoakRun(seed, Path.Combine(AppContext.BaseDirectory, "data"), data);
            Console.WriteLine($"start: heap {Megabytes(Settled()):0.0} MB");
            run.Play(levels, int.MaxValue, result =>
            {
                peak = Math.Max(peak, GC.GetGCMemoryInfo().HeapSizeBytes);
                if (result.LevelEnds % 50 != 0) return;
                Console.WriteLine($"after {result.LevelEnds} levels (level {result.HighestLevel}): heap {Megabytes(Settled()):0.0} MB settled, "
                    + $"{Megabytes(GC.GetTotalAllocatedBytes()):0} MB allocated so far, {result.MostObjects} objects at most");
            });
            run.Result.Seconds = clock.Elapsed.TotalSeconds;
            Console.WriteLine($"{run.Result}; heap peak {Megabytes(peak):0.0} MB before collections");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
        return 0;
    }

    private static long Settled()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static double Megabytes(long bytes) => bytes / (1024.0 * 1024.0);
}
