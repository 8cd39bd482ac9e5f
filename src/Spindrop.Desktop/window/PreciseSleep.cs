using System.Runtime.InteropServices;

namespace Spindrop.Desktop;

/// <summary>
/// A sleep finer than Thread.Sleep's whole milliseconds, for the frame pacer: nanosleep where the C
/// library has it, a high-resolution timer on Windows (whose default sleep steps by 15.6 ms), and
/// Thread.Sleep anywhere else. Any of them may wake a little late; the pacer spins the rest.
/// </summary>
internal static partial class PreciseSleep
{
    public static void For(long nanoseconds)
    {
        if (nanoseconds <= 0) return;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())
        {
            var time = new TimeSpec { Seconds = nanoseconds / 1_000_000_000, Nanoseconds = nanoseconds % 1_000_000_000 };
            NanoSleep(time, 0); // woken early by a signal, the spin covers the rest
        }
        else if (OperatingSystem.IsWindows()) WindowsTimerWait.For(nanoseconds);
        else Thread.Sleep((int)(nanoseconds / 1_000_000));
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds, Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "nanosleep")]
    private static partial int NanoSleep(in TimeSpec request, nint remaining);
}
