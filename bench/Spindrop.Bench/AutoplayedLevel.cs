using System.Diagnostics;
using Spindrop.Engine;
using Spindrop.Game;

namespace Spindrop.Bench;

/// <summary>One level of the game scene, played headless by the autoplayer from load to its end.</summary>
public sealed class AutoplayedLevel : IDisposable
{
    private const int MaxFrames = 60 * 600;
    private bool? _outcome;

    public AutoplayedLevel(int level, int seed)
    {
        Host = GameHost.CreateHeadless(new HostOptions { Seed = seed, Console = null, Scenes = GameScenes.All, Game = new RunOptions { Autoplay = true } });
        PlayerPrefs.SetInt(PrefManager.CURRENT_LEVEL_KEY, level);
        LevelManager.LevelOver += won => _outcome ??= won;
        Host.LoadSceneNow(MainScene.Name);
        Host.Step();
    }

    public GameHost Host { get; }

    /// <summary>True passed, false died, null while it runs.</summary>
    public bool? Outcome => _outcome;

    /// <summary>Frames until the level ended.</summary>
    public int Play()
    {
        int frames = 0;
        while (_outcome is null && frames < MaxFrames)
        {
            Host.Step();
            frames++;
        }
        return frames;
    }

    /// <summary>
    /// `level [number] [runs]`: plays a level once per seed and prints how much faster than real time
    /// it ran and what it allocated: per frame overall, and how many frames allocated nothing.
    /// </summary>
    public static int Report(string[] args)
    {
        int level = args.Length > 0 ? int.Parse(args[0]) : 100;
        int runs = args.Length > 1 ? int.Parse(args[1]) : 10;
        for (int seed = 1; seed <= runs; seed++)
        {
            using var run = new AutoplayedLevel(level, seed);
            int frames = 0, quiet = 0;
            long allocated = 0;
            var clock = Stopwatch.StartNew();
            while (run.Outcome is null && frames < MaxFrames)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                run.Host.Step();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                allocated += bytes;
                if (bytes == 0) quiet++;
                frames++;
            }
            clock.Stop();
            double realSeconds = frames / 60.0;
            string outcome = run.Outcome switch { true => "passed", false => "died", null => "did not end" };
            Console.WriteLine($"level {level} seed {seed}: {outcome} after {frames} frames in {clock.Elapsed.TotalMilliseconds:F1} ms, "
                + $"{realSeconds / clock.Elapsed.TotalSeconds:F0}x real time, {clock.Elapsed.TotalMicroseconds / frames:F1} us and {allocated / (double)frames:F0} B a frame, "
                + $"{quiet} of {frames} frames allocated nothing");
        }
        return 0;
    }

    public void Dispose() => Host.Dispose();
}
