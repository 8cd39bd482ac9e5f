using System.Runtime.InteropServices;
using Raylib_cs;

namespace Spindrop.Desktop;

/// <summary>
/// A font atlas of one byte a texel. raylib's is white with the letters in its alpha, two bytes a
/// texel; its alpha alone, shown white through the texture's swizzle, draws the same for half the
/// memory (and half again for its mipmaps).
/// </summary>
internal static unsafe class AlphaAtlas
{
    private const int Texture2D = 0x0DE1, SwizzleRgba = 0x8E46, One = 1, Red = 0x1903;

    private static readonly delegate* unmanaged<int, int, int*, void> SetParameters = Find();

    /// <summary>The alpha of <paramref name="atlas"/> as a texture of its own, or null where GL cannot be reached (the atlas stays as it is).</summary>
    public static Raylib_cs.Texture2D? From(Raylib_cs.Texture2D atlas)
    {
        if (SetParameters is null || atlas.Format != PixelFormat.UncompressedGrayAlpha) return null;
        var image = Raylib.LoadImageFromTexture(atlas);
        int texels = image.Width * image.Height;
        var alpha = (byte*)Raylib.MemAlloc((uint)texels);
        var grayAlpha = (byte*)image.Data;
        for (int i = 0; i < texels; i++) alpha[i] = grayAlpha[2 * i + 1];
        Raylib.UnloadImage(image);
        var single = new Image { Data = alpha, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        var texture = Raylib.LoadTextureFromImage(single);
        Raylib.UnloadImage(single);
        int* swizzle = stackalloc int[] { One, One, One, Red };
        Rlgl.EnableTexture(texture.Id);
        SetParameters(Texture2D, SwizzleRgba, swizzle);
        Rlgl.DisableTexture();
        return texture;
    }

    // glTexParameteriv is as old as OpenGL 1.1, so each system's GL library exports it itself.
    private static delegate* unmanaged<int, int, int*, void> Find()
    {
        string? library = OperatingSystem.IsLinux() ? "libGL.so.1"
            : OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : null;
        if (library is null || !NativeLibrary.TryLoad(library, out var gl)) return null;
        return NativeLibrary.TryGetExport(gl, "glTexParameteriv", out var address) ? (delegate* unmanaged<int, int, int*, void>)address : null;
    }
}
