using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Spindrop.Desktop;

/// <summary>
/// Keeps ALSA's own error lines off the terminal. Without a sound card, raylib's audio start makes
/// ALSA print some thirty lines while it searches for a device; the game says once that it runs
/// silent instead. The sound library raylib opens later is this same loaded copy, so the quiet
/// handler set here is the one it uses.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool _done;

    /// <summary>Installs the quiet handler once; where there is no ALSA there is nothing to quiet.</summary>
    public static void Install()
    {
        if (_done || !OperatingSystem.IsLinux()) return;
        _done = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    // ALSA's handler also takes the format's arguments; a handler that reads none of them is safe to call.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
