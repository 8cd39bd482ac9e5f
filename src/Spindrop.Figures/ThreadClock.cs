using System.Runtime.InteropServices;

namespace Spindrop.Figures;

/// <summary>
/// Processor time of the calling thread. A frame's stopwatch time up to the swap also counts what
/// the thread waits for (a software renderer's own threads, other programs on a busy machine); this
/// counts only what the game's thread itself ran. Each system has its own call for it; elsewhere the
/// figure is left out.
/// </summary>
internal static partial class ThreadClock
{
    // CLOCK_THREAD_CPUTIME_ID differs between the C libraries.
    private const int LinuxThreadCpuTime = 3, MacThreadCpuTime = 16;

    /// <summary>Nanoseconds the calling thread has run so far, or -1 where the clock cannot be read.</summary>
    public static long Nanoseconds()
    {
        if (OperatingSystem.IsLinux()) return Posix(LinuxThreadCpuTime);
        if (OperatingSystem.IsMacOS()) return Posix(MacThreadCpuTime);
        if (OperatingSystem.IsWindows()) return Windows();
        return -1;
    }

    private static long Posix(int clock)
        => ClockGetTime(clock, out var now) == 0 ? now.Seconds * 1_000_000_000 + now.Nanoseconds : -1;

    // Kernel and user time in 100 ns units, counted at the scheduler's ticks.
    private static long Windows()
        => GetThreadTimes(GetCurrentThread(), out _, out _, out long kernel, out long user) ? (kernel + user) * 100 : -1;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds, Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetCurrentThread();

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetThreadTimes(nint thread, out long creation, out long exit, out long kernel, out long user);
}
