namespace Spindrop.Desktop;

/// <summary>What the renderer needs to know of a texture's RGBA texels to draw it cheaply.</summary>
internal static class TexelFigures
{
    private const int SmoothStep = 2;

    /// <summary>
    /// Whether every texel is opaque, and whether the texture is smooth: no channel of any texel
    /// differs by more than two levels from its right or lower neighbour's, so sampling the nearest
    /// texel strays at most a level from the filtered colour.
    /// </summary>
    public static unsafe (bool Opaque, bool Smooth) Of(byte* rgba, int width, int height)
    {
        bool opaque = true, smooth = true;
        int stride = width * 4;
        for (int y = 0; y < height; y++)
        {
            byte* row = rgba + y * stride;
            for (int x = 0; x < stride; x++)
            {
                if ((x & 3) == 3 && row[x] != 255) opaque = false;
                if (!smooth) continue;
                if (x + 4 < stride && Math.Abs(row[x] - row[x + 4]) > SmoothStep) smooth = false;
                else if (y + 1 < height && Math.Abs(row[x] - row[x + stride]) > SmoothStep) smooth = false;
            }
            if (!opaque && !smooth) break;
        }
        return (opaque, smooth);
    }
}
