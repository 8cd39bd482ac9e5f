using System.Diagnostics;
using Spindrop.Engine;
using Spindrop.Figures;

namespace Spindrop;

/// <summary>Runs the simulation with no window: fixed-length frames, no drawing, no sound.</summary>
internal static class HeadlessRunner
{
    /// <summary>
    /// Runs until the game quits, the frame budget is spent or the process is interrupted; returns the exit code.
    /// With <paramref name="replay"/>, the recording brings the scene, the input and every frame's time step, up to its last frame.
    /// </summary>
    public static int Run(HostOptions hostOptions, string startScene, int? frames, bool printStats, RunReplayer? replay = null)
    {
        using var signals = new StopSignals();
        var stats = printStats ? new FrameStats(frames is int n ? Math.Clamp(n / 4, 1, 120) : 120) : null;
        using var host = GameHost.Create(hostOptions);
        var steadyPlay = hostOptions.SteadyPlay ?? Always;
        var figures = stats is null ? null : new HeadlessFigures(stats, host.Options.FrameTime);
        if (figures is not null) SceneManager.sceneLoaded += _ => figures.SceneLoaded();
        if (replay is null) host.LoadSceneNow(startScene);
        for (int frame = 1; !host.QuitRequested && !signals.Requested && (frames is null || frame <= frames); frame++)
        {
            float delta = host.Options.FrameTime;
            if (replay is not null && !replay.TryStartFrame(host, out delta)) break;
            bool steadyAtStart = steadyPlay();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.Step(delta);
            long end = Stopwatch.GetTimestamp();
            stats?.Record(start, end, end, 0, steadyAtStart && steadyPlay());
            figures?.Record(GC.GetAllocatedBytesForCurrentThread() - bytes);
        }
        if (stats is null) return 0;
        Console.WriteLine(stats.Summary());
        Console.WriteLine(figures!.Summary());
        return 0;
    }

    private static bool Always() => true;
}
