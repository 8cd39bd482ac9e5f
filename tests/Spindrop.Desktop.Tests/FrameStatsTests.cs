/*
 * Checks FrameStats with made-up Stopwatch timestamps: warm-up frames must not reach the figures,
 * and a run with nothing else must say so.
 */
using System.Diagnostics;

namespace Spindrop.Desktop.Tests;

public sealed class FrameStatsTests
{
    [Fact]
    public void Warm_up_frames_are_left_out_and_percentiles_come_from_the_rest()
    {
        var stats = new FrameStats(warmUp: 3);
        long ms = Stopwatch.Frequency / 1000, t = 0;
        for (int i = 0; i < 3; i++, t += 500 * ms) stats.Record(t, t + 400 * ms, t + 500 * ms, drawCalls: 1000);
        // Frame i lasts i ms with half of it CPU work, so rank equals length: the 50th is 50 ms,
        // the 99th has 49.5 ms of CPU.
        for (int i = 1; i <= 100; i++, t += i * ms) stats.Record(t, t + i * ms / 2, t + i * ms, drawCalls: 10);

        Assert.Equal(100, stats.Samples);
        Assert.Equal(50.0, stats.MedianWallMs, 3);
        Assert.Equal(25.0, stats.MedianCpuMs, 3);
        Assert.Equal(49.5, stats.P99CpuMs, 3);
        Assert.Equal(10.0, stats.DrawCallsPerFrame, 3);
    }

    [Fact]
    public void A_run_shorter_than_the_warm_up_says_so()
    {
        var stats = new FrameStats(warmUp: 10);
        stats.Record(0, 1, 2, 0);
        Assert.Contains("all of them warm-up", stats.Summary());
    }
}
