using System.Runtime.InteropServices;
using Raylib_cs;

namespace Spindrop.Desktop;

/// <summary>
/// Clears only the depth buffer, for a camera that draws over what is already on screen. raylib
/// clears colour and depth together, so this calls OpenGL's clear through the pointer raylib's
/// own loader filled in.
/// </summary>
internal static unsafe class DepthClear
{
    private const uint DepthBufferBit = 0x100;
    private static readonly nint Slot = FindSlot();
    private static bool _warned;

    public static void Run()
    {
        Rlgl.DrawRenderBatchActive();
        var clear = Slot == 0 ? null : *(delegate* unmanaged<uint, void>*)Slot;
        if (clear is not null)
        {
            clear(DepthBufferBit);
            return;
        }
        if (_warned) return;
        _warned = true;
        Engine.Debug.LogWarning("This raylib build does not expose OpenGL's clear: cameras that keep the background also keep the depth of those drawn before them.");
    }

    /// <summary>Where raylib keeps its pointer to glClear, or 0.</summary>
    private static nint FindSlot()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return 0;
        return NativeLibrary.TryGetExport(library, "glad_glClear", out var slot) ? slot : 0;
    }
}
