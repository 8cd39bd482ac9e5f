using System.Numerics;

namespace Spindrop.Desktop.Tests;

/// <summary>A PNG the program saved, as RGBA pixels (0..255) row by row from the top left.</summary>
internal sealed class Picture
{
    private Picture(int width, int height, Vector4[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public Vector4[] Pixels { get; }

    public Vector4 this[int x, int y] => Pixels[y * Width + x];

    public static Picture Load(string path)
    {
        var (width, height, pixels) = Png.Load(path);
        return new Picture(width, height, pixels);
    }

    public static Vector3 Bytes(Engine.Color c) => new(c.r * 255f, c.g * 255f, c.b * 255f);

    public static Vector3 Rgb(Vector4 p) => new(p.X, p.Y, p.Z);

    public static bool Near(Vector4 pixel, Engine.Color expected, float tolerance)
        => Vector3.Distance(Rgb(pixel), Bytes(expected)) <= tolerance;

    /// <summary>The same colour under some amount of light: the direction in colour space matches.</summary>
    public static bool SameHue(Vector4 pixel, Engine.Color expected, float closeness = 0.998f)
    {
        var rgb = Rgb(pixel);
        return rgb.Length() > 40f && Vector3.Dot(Vector3.Normalize(rgb), Vector3.Normalize(Bytes(expected))) > closeness;
    }
}
