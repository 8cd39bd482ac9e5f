using System.Runtime.InteropServices;
using Raylib_cs;

namespace Spindrop.Desktop;

/// <summary>
/// A font atlas of one byte a texel. raylib's is white with the letters in its alpha, two bytes a
/// texel; its alpha alone, shown white through the texture's swizzle, draws the same for half the
/// memory (and half again for its mipmaps). The alpha and its mipmaps are made here, before the
/// upload: GL's own mipmaps would have a software renderer compile a shader to draw them, at the start.
/// </summary>
internal static unsafe class AlphaAtlas
{
    private const int Texture2D = 0x0DE1, SwizzleRgba = 0x8E46, One = 1, Red = 0x1903;

    private static readonly delegate* unmanaged<int, int, int*, void> SetParameters = Find();

    /// <summary>
    /// The alpha of <paramref name="atlas"/> (raylib's white-and-alpha picture) as a mipmapped texture
    /// of its own, or null where GL's swizzle cannot be reached.
    /// </summary>
    public static Raylib_cs.Texture2D? Upload(Image atlas)
    {
        if (SetParameters is null || atlas.Format != PixelFormat.UncompressedGrayAlpha) return null;
        int levels = Levels(atlas.Width, atlas.Height), bytes = 0;
        for (int level = 0; level < levels; level++) bytes += Side(atlas.Width, level) * Side(atlas.Height, level);
        var data = (byte*)Raylib.MemAlloc((uint)bytes);
        var grayAlpha = (byte*)atlas.Data;
        for (int i = 0, texels = atlas.Width * atlas.Height; i < texels; i++) data[i] = grayAlpha[2 * i + 1];
        var from = data;
        for (int level = 1; level < levels; level++)
        {
            int width = Side(atlas.Width, level - 1), height = Side(atlas.Height, level - 1);
            var to = from + width * height;
            Halve(from, width, height, to);
            from = to;
        }
        var single = new Image { Data = data, Width = atlas.Width, Height = atlas.Height, Mipmaps = levels, Format = PixelFormat.UncompressedGrayscale };
        var texture = Raylib.LoadTextureFromImage(single);
        Raylib.UnloadImage(single);
        int* swizzle = stackalloc int[] { One, One, One, Red };
        Rlgl.EnableTexture(texture.Id);
        SetParameters(Texture2D, SwizzleRgba, swizzle);
        Rlgl.DisableTexture();
        return texture;
    }

    /// <summary>Levels down to one texel, as GL counts them.</summary>
    private static int Levels(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, height));

    private static int Side(int side, int level) => Math.Max(1, side >> level);

    /// <summary>The next level: each texel the mean of the two by two below it, rounded, a side of one staying one.</summary>
    private static void Halve(byte* from, int width, int height, byte* to)
    {
        int halfWidth = Math.Max(1, width / 2), halfHeight = Math.Max(1, height / 2);
        for (int y = 0; y < halfHeight; y++)
        {
            byte* row0 = from + Math.Min(2 * y, height - 1) * width, row1 = from + Math.Min(2 * y + 1, height - 1) * width;
            for (int x = 0; x < halfWidth; x++)
            {
                int x0 = Math.Min(2 * x, width - 1), x1 = Math.Min(2 * x + 1, width - 1);
                to[y * halfWidth + x] = (byte)((row0[x0] + row0[x1] + row1[x0] + row1[x1] + 2) >> 2);
            }
        }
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
