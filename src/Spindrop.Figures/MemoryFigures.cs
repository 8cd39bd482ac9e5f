using System.Diagnostics;

namespace Spindrop.Figures;

/// <summary>
/// The process's memory at the end of a measured run: its peak resident size (VmHWM on Linux, what
/// the memory goal is about), its size now, and how much of it the managed heap holds.
/// </summary>
internal static class MemoryFigures
{
    private const long MB = 1024 * 1024;

    /// <summary>One line: "peak working set N MB; working set N MB; managed heap N MB, N MB committed".</summary>
    public static string Summary()
    {
        using var process = Process.GetCurrentProcess();
        var heap = GC.GetGCMemoryInfo();
        return $"peak working set {process.PeakWorkingSet64 / MB} MB; working set {process.WorkingSet64 / MB} MB; "
               + $"managed heap {heap.HeapSizeBytes / MB} MB, {heap.TotalCommittedBytes / MB} MB committed";
    }
}
