using System.Globalization;
using System.Runtime.InteropServices;

namespace Spindrop.Desktop;

/// <summary>
/// How many threads Mesa's software renderer (llvmpipe, what draws when there is no GPU) rasterises
/// with. It starts one per core and wakes them all for every frame; at the game's window sizes a
/// few do the same work for less processor time in all and still finish a frame well in time.
/// A GPU's driver ignores the setting, and one the user set is kept.
/// </summary>
internal static partial class RasterThreads
{
    private const int Most = 4;
    private const string Variable = "LP_NUM_THREADS";

    /// <summary>Call before the window and its GL context are made: the driver reads the setting then.</summary>
    public static void Limit()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) is not null) return;
        // .NET keeps its own copy of the environment; the driver reads the C library's.
        SetEnv(Variable, Math.Min(Most, Environment.ProcessorCount).ToString(CultureInfo.InvariantCulture), 0);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
