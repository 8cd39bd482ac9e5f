using Spindrop.Figures;

namespace Spindrop.Desktop;

/// <summary>Records each frame's times into the run's figures; a frame counts as steady play when it starts and ends in it.</summary>
internal sealed class FrameStatsObserver(FrameStats stats, Func<bool> steadyPlay) : IFrameObserver
{
    private bool _steadyAtStart;

    public void FrameStarting() => _steadyAtStart = steadyPlay();

    public void FrameDrawn(bool last) { }

    public void FrameEnded(in FrameTiming timing)
        => stats.Record(timing.Start, timing.WorkEnd, timing.End, timing.DrawCalls, _steadyAtStart && steadyPlay(), timing.ThreadTicks, timing.Swapped, timing.Waits);
}
