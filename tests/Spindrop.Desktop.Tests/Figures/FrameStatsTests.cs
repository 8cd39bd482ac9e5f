/*
 * Checks the figures FrameStats draws from frames of known length. Each test makes up its
 * timestamps, in Stopwatch ticks, and passes them to Record as a frame's start, the end of its CPU
 * work and its end, so no real time is measured and the expected figures can be worked out by
 * hand. The frames named by warmUp go in first, and the figures or the summary text are read after
 * the last Record.
 */
using System.Diagnostics;
using Spindrop.Figures;

namespace Spindrop.Desktop.Tests.Figures;

public sealed class FrameStatsTests
{
    /// <summary>
    /// Whole Stopwatch ticks in a millisecond, so that lengths written in ms hold at whatever
    /// frequency the machine's clock has.
    /// </summary>
    private static readonly long Ms = Stopwatch.Frequency / 1000;

    [Fact]
    public void Warm_up_frames_are_left_out_and_percentiles_come_from_the_rest()
    {
        var stats = new FrameStats(warmUp: 3);
        long t = 0;
        for (int i = 0; i < 3; i++, t += 500 * Ms) stats.Record(t, t + 400 * Ms, t + 500 * Ms, drawCalls: 1000);
        // Frame i lasts i ms, half of it CPU work, so the lengths are 1 to 100 ms: the median is
        // 50 ms, its CPU half 25, and the 99th percentile's CPU half 99 / 2 = 49.5.
        for (int i = 1; i <= 100; i++, t += i * Ms) stats.Record(t, t + i * Ms / 2, t + i * Ms, drawCalls: 10);

        Assert.Equal(100, stats.Samples);
        // the histograms keep three significant digits
        Assert.Equal(50.0, stats.MedianWallMs, tolerance: 0.05);
        Assert.Equal(25.0, stats.MedianCpuMs, tolerance: 0.03);
        Assert.Equal(49.5, stats.P99CpuMs, tolerance: 0.05);
        Assert.Equal(10.0, stats.DrawCallsPerFrame, 3);
    }

    [Fact]
    public void A_run_far_longer_than_any_buffer_is_measured_whole()
    {
        // every fourth frame takes 10 ms, the rest 2 ms: 250 fps, median 2 ms, p99 10 ms
        var stats = new FrameStats(warmUp: 1);
        long t = 0;
        stats.Record(t, t, t, 0);
        const int frames = 200_000;
        for (int i = 0; i < frames; i++)
        {
            long length = (i % 4 == 3 ? 10 : 2) * Ms;
            stats.Record(t, t + length / 2, t + length, drawCalls: 3);
            t += length;
        }

        Assert.Equal(frames, stats.Samples);
        // Each four frames take 3 × 2 + 10 = 16 ms, and 4 / 0.016 s is 250. The CPU share is half
        // of each frame, hence 5 ms below for the 10 ms frames.
        Assert.Equal(250.0, stats.FramesPerSecond, tolerance: 0.01);
        Assert.Equal(2.0, stats.MedianWallMs, tolerance: 0.01);
        Assert.Equal(5.0, stats.P99CpuMs, tolerance: 0.01);
        Assert.Equal(3.0, stats.DrawCallsPerFrame, 3);
    }

    [Fact]
    public void Bytes_and_collections_of_frames_outside_steady_play_are_kept_out_of_its_figures()
    {
        // Counts of its own: the runtime's collections are the whole process's, and the test runner's
        // threads allocate and collect meanwhile.
        long bytes = 0;
        int collections = 0;
        var stats = new FrameStats(warmUp: 1, () => bytes, generation => generation == 0 ? collections : 0);
        stats.Record(0, 0, 0, 0);
        for (int i = 0; i < 10; i++)
        {
            bool levelChange = i % 5 == 4;
            // Raised before Record, so that the growth since the previous Record falls to this
            // frame. Frames 4 and 9 are the level changes.
            bytes += levelChange ? 100_000 : 8;
            if (levelChange) collections++;
            stats.Record(0, 0, 0, 0, steady: !levelChange);
        }

        Assert.Equal(8, stats.SteadyFrames);
        Assert.Equal(8.0, stats.SteadyBytesPerFrame, 3); // the level changes' 200 kB stay out
        // All ten frames together: (8 × 8 + 2 × 100,000) / 10 = 20,006.4.
        Assert.Equal(20_006.4, stats.BytesPerFrame, 3);
        Assert.Equal(0, stats.SteadyCollections(0));
        Assert.Equal(2, stats.Collections(0));
        Assert.Contains("steady play 8 frames: 8.00 B/frame, GCs gen0/1/2 0/0/0", stats.Summary());
    }

    [Fact]
    public void A_frame_that_waits_long_but_runs_little_is_over_budget_only_by_the_stopwatch()
    {
        // Ten frames: nine run 2 ms of their 3; one waits 25 ms for the renderer while running 3 ms, one runs 18 ms.
        var stats = new FrameStats(warmUp: 0);
        long t = 0;
        for (int i = 0; i < 10; i++, t += 30 * Ms)
        {
            (long until, long ran) = i switch { 4 => (25, 3), 7 => (18, 18), _ => (3, 2) };
            stats.Record(t, t + until * Ms, t + 30 * Ms, 0, threadCpu: ran * Ms);
        }

        string summary = stats.Summary();
        // By the stopwatch frames 4 (25 ms) and 7 (18 ms) pass 16.7 ms; by the thread's own time
        // only frame 7 does, as frame 4 ran for just 3 ms.
        Assert.Contains("max 25.00 ms, 2 over 16.7 ms", summary);
        // the histograms keep three significant digits
        Assert.Matches(@"game thread CPU median 2\.00 ms, max 18\.0\d ms, 1 over 16\.7 ms", summary);
        Assert.DoesNotContain("game thread", new FrameStats(warmUp: 0).Summary());
    }

    [Fact]
    public void The_waits_and_the_time_to_the_swap_count_the_measured_frames_alone()
    {
        // A warm-up frame that waited 50 times, then frames swapped 4 ms in after waiting 1, 2, 3 times in turn.
        var stats = new FrameStats(warmUp: 1);
        stats.Record(0, 0, 20 * Ms, 0, swapped: 15 * Ms, waits: 50);
        long t = 20 * Ms;
        // The swap is given as a point in time, not a length, hence t + 4 ms. The waits 1, 2, 3
        // come round three times: 18 / 9 = 2 a frame, where counting the warm-up's 50 would give
        // 6.8.
        for (int i = 0; i < 9; i++, t += 16 * Ms) stats.Record(t, t + Ms, t + 16 * Ms, 0, swapped: t + 4 * Ms, waits: i % 3 + 1);

        Assert.Equal(2.0, stats.WaitsPerFrame, 3);
        Assert.Equal(4.0, stats.MedianToSwapMs, tolerance: 0.01);
        Assert.Contains("to swap median 4.00 ms; 2.00 waits/frame; ", stats.Summary());
        Assert.DoesNotContain("waits/frame", new FrameStats(warmUp: 0).Summary());
    }

    [Fact]
    public void A_run_shorter_than_the_warm_up_says_so()
    {
        var stats = new FrameStats(warmUp: 10);
        stats.Record(0, 1, 2, 0);
        Assert.Contains("all of them warm-up", stats.Summary());
    }
}
