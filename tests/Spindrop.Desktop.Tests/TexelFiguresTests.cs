/*
 * Builds a 4×3 RGBA picture for each named case and checks the two answers computed from its
 * bytes: whether it is opaque and whether neighbouring texels differ little enough to count as
 * smooth. The name picks which channel departs from a plain base, so each case tests one cause.
 */
namespace Spindrop.Desktop.Tests;

/// <summary>A texture is drawn unfiltered only when that cannot show, and unblended only when nothing could show through it.</summary>
public sealed class TexelFiguresTests
{
    public static TheoryData<string, bool, bool> Textures() => new()
    {
        { "gradient down", true, true },
        { "steps of two across", true, true },
        { "step of three across", true, false },
        { "step of three down", true, false },
        { "hard edge in blue", true, false },
        { "one clear texel", false, true },
        { "soft edge in alpha", false, false },
    };

    [Theory]
    [MemberData(nameof(Textures))]
    public unsafe void Opaque_and_smooth_textures_are_told_apart(string texture, bool opaque, bool smooth)
    {
        const int width = 4, height = 3;
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                rgba[i] = (byte)(100 + y); // a gentle gradient down
                // Steps of two give 50, 52, 54, 56 and still count as smooth; the other case jumps
                // from 50 to 53 at the last column and does not.
                rgba[i + 1] = (byte)(texture == "steps of two across" ? 50 + 2 * x : texture == "step of three across" && x == 3 ? 53 : 50);
                rgba[i + 2] = (byte)(texture == "step of three down" && y == 2 ? 203 : texture == "hard edge in blue" && x >= 2 ? 0 : 200);
                // An alpha of 254 in one texel is enough to lose opacity, yet a step of 1 stays
                // smooth; the soft edge runs 255, 195, 135, 75 and loses both.
                rgba[i + 3] = (byte)(texture == "one clear texel" && (x, y) == (1, 1) ? 254 : texture == "soft edge in alpha" ? 255 - 60 * x : 255);
            }
        fixed (byte* p = rgba) Assert.Equal((opaque, smooth), TexelFigures.Of(p, width, height));
    }
}
