using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Spindrop.Desktop;

/// <summary>
/// Counts the primary mouse button's presses and releases as the window system reports them.
/// raylib keeps only the button's state at each poll, so a click whose press and release arrive
/// between two polls (a touchpad tap, a quick click) leaves no trace there. GLFW, built into raylib,
/// calls a button callback for each event; its setter is not exported, so it is found in the library's
/// own symbol table, and raylib's callback is still called after ours.
/// </summary>
internal static unsafe class ButtonTaps
{
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;
    private static int _presses, _releases;
    private static Vector2 _firstPressAt;

    /// <summary>True once the callback is in place; false leaves raylib's state as the only source.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Hooks the window's button callback; call once the window is open.</summary>
    public static void Install()
    {
        if (Installed || !OperatingSystem.IsLinux()) return;
        if (FindSetter() is not { } setter) return;
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setter;
        _raylibCallback = set((nint)Raylib.GetWindowHandle(), &OnButton);
        Installed = _raylibCallback is not null;
    }

    /// <summary>
    /// Presses and releases of the primary button since the last call, and where the pointer was at the
    /// first press: a slow frame may see the pointer far along a drag that began elsewhere.
    /// </summary>
    public static (int Presses, int Releases, Vector2 FirstPressAt) Take()
    {
        var taken = (_presses, _releases, _firstPressAt);
        _presses = _releases = 0;
        return taken;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        const int Left = 0, Release = 0, Press = 1;
        if (button == Left && action == Press && _presses++ == 0) _firstPressAt = Raylib.GetMousePosition(); // moves before the press are in already
        else if (button == Left && action == Release) _releases++;
        _raylibCallback(window, button, action, mods);
    }

    /// <summary>The address of glfwSetMouseButtonCallback inside the loaded raylib, or null.</summary>
    private static nint? FindSetter()
    {
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return null;
            const string Anchor = "InitWindow";
            nint anchor = NativeLibrary.GetExport(library, Anchor);
            Dl_info info;
            if (dladdr(anchor, &info) == 0 || info.dli_fname == 0) return null;
            string path = Marshal.PtrToStringUTF8(info.dli_fname)!;
            if (ElfSymbols.Find(path, Anchor, "glfwSetMouseButtonCallback") is not [ulong anchorValue, ulong setterValue]) return null;
            // The anchor's place in the file and in memory must agree, or the file is not the one loaded.
            if ((nint)((ulong)info.dli_fbase + anchorValue) != anchor) return null;
            return (nint)((ulong)info.dli_fbase + setterValue);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Dl_info
    {
        public nint dli_fname;
        public nint dli_fbase;
        public nint dli_sname;
        public nint dli_saddr;
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    private static extern int dladdr(nint address, Dl_info* info);
}
