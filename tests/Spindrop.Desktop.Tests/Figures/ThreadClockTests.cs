/*
 * Checks that ThreadClock counts the calling thread's running time in nanoseconds, by comparing a
 * sleep with a busy loop.
 */
using System.Diagnostics;
using Spindrop.Figures;

namespace Spindrop.Desktop.Tests.Figures;

public sealed class ThreadClockTests
{
    [Fact]
    public void The_clock_counts_what_the_thread_runs_and_not_what_it_sleeps()
    {
        long start = ThreadClock.Nanoseconds();
        Assert.True(start >= 0, "this system's thread clock cannot be read");

        Thread.Sleep(200);
        long slept = ThreadClock.Nanoseconds() - start;

        var wall = Stopwatch.StartNew();
        long busyFrom = ThreadClock.Nanoseconds();
        // Spins until the thread has run 30 ms; the 20 s wall limit makes a clock that stands
        // still fail the test instead of hanging it.
        while (ThreadClock.Nanoseconds() - busyFrom < 30_000_000 && wall.Elapsed < TimeSpan.FromSeconds(20)) { }
        long busy = ThreadClock.Nanoseconds() - busyFrom;

        Assert.True(slept < 50_000_000, $"a 200 ms sleep counted {slept / 1e6:F1} ms");
        Assert.True(busy >= 30_000_000, $"a busy thread counted {busy / 1e6:F1} ms in {wall.Elapsed.TotalSeconds:F1} s");
    }
}
