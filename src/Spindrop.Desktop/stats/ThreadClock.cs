using System.Runtime.InteropServices;

namespace Spindrop.Desktop;

/// <summary>
/// Processor time of the calling thread. A frame's stopwatch time up to the swap also counts what
/// the thread waits for (a software renderer's own threads, other programs on a busy machine); this
/// counts only what the game's thread itself ran.
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTime = 3; // CLOCK_THREAD_CPUTIME_ID

    /// <summary>Nanoseconds the calling thread has run so far, or -1 where the clock cannot be read.</summary>
    public static long Nanoseconds()
        => ClockGetTime(ThreadCpuTime, out var now) == 0 ? now.Seconds * 1_000_000_000 + now.Nanoseconds : -1;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds, Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
