using System.Runtime.InteropServices;

namespace Spindrop.BareLoop;

/// <summary>The few C library calls the program needs: the driver's environment, the thread's waits and a fine sleep.</summary>
internal static partial class Native
{
    private const int RusageThread = 1;
    private const int VoluntarySwitches = 12; // ru_nvcsw, after the two times, among the record's longs

    /// <summary>Sets a variable in the C library's environment, which the GL driver reads (.NET keeps a copy of its own).</summary>
    public static void SetEnvironment(string name, string value) => SetEnv(name, value, 0);

    /// <summary>Times the calling thread gave up the processor to wait (for the rasterizer's threads, a lock, a sleep).</summary>
    public static unsafe long Waits()
    {
        long* usage = stackalloc long[18];
        return GetRUsage(RusageThread, usage) == 0 ? usage[4 + VoluntarySwitches] : 0;
    }

    public static void Sleep(long nanoseconds)
    {
        var time = new TimeSpec { Seconds = nanoseconds / 1_000_000_000, Nanoseconds = nanoseconds % 1_000_000_000 };
        NanoSleep(time, 0);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds, Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static unsafe partial int GetRUsage(int who, long* usage);

    [LibraryImport("libc", EntryPoint = "nanosleep")]
    private static partial int NanoSleep(in TimeSpec request, nint remaining);
}
