using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Spindrop.Desktop;

/// <summary>
/// Waits on a high-resolution waitable timer (Windows 10 1803 and later), one per waiting thread.
/// Where the system cannot make one, the timer resolution is raised to a millisecond once instead,
/// so that Thread.Sleep(1) sleeps about one and not a whole 15.6 ms tick.
/// </summary>
[SupportedOSPlatform("windows")]
internal static partial class WindowsTimerWait
{
    private const uint HighResolution = 0x2, AllAccess = 0x1F0003, Infinite = 0xFFFFFFFF;

    [ThreadStatic] private static nint _timer;
    [ThreadStatic] private static bool _noTimer;
    private static int _periodRaised;

    public static void For(long nanoseconds)
    {
        if (_timer == 0 && !_noTimer)
        {
            _timer = CreateWaitableTimerExW(0, 0, HighResolution, AllAccess);
            _noTimer = _timer == 0;
        }
        long due = -(nanoseconds / 100); // negative: relative, in 100 ns units
        if (_timer != 0 && SetWaitableTimer(_timer, due, 0, 0, 0, false))
        {
            WaitForSingleObject(_timer, Infinite);
            return;
        }
        if (Interlocked.Exchange(ref _periodRaised, 1) == 0) timeBeginPeriod(1);
        Thread.Sleep((int)(nanoseconds / 1_000_000));
    }

    [LibraryImport("kernel32.dll")]
    private static partial nint CreateWaitableTimerExW(nint attributes, nint name, uint flags, uint access);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetWaitableTimer(nint timer, in long dueTime, int period, nint completion, nint argument, [MarshalAs(UnmanagedType.Bool)] bool resume);

    [LibraryImport("kernel32.dll")]
    private static partial uint WaitForSingleObject(nint handle, uint milliseconds);

    [LibraryImport("winmm.dll")]
    private static partial uint timeBeginPeriod(uint milliseconds);
}
