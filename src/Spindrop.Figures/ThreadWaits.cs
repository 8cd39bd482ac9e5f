using System.Runtime.InteropServices;

namespace Spindrop.Figures;

/// <summary>
/// How many times the calling thread has given up the processor to wait (the kernel's voluntary
/// context switches): a frame's count up to the swap is mostly its waits for the software
/// renderer's threads, at every render-target switch, texture update or read-back and the swap.
/// </summary>
internal static unsafe partial class ThreadWaits
{
    private const int RusageThread = 1;
    private const int Longs = 18, VoluntarySwitches = 16; // struct rusage: two timevals, then ru_maxrss … ru_nvcsw, ru_nivcsw

    /// <summary>Waits so far, or -1 where the count cannot be read.</summary>
    public static long Count()
    {
        if (!OperatingSystem.IsLinux()) return -1;
        long* usage = stackalloc long[Longs];
        return GetRUsage(RusageThread, usage) == 0 ? usage[VoluntarySwitches] : -1;
    }

    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static partial int GetRUsage(int who, long* usage);
}
