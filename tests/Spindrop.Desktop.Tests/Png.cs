using System.Numerics;
using StbImageSharp;

namespace Spindrop.Desktop.Tests;

/// <summary>Reads the PNG files the program writes.</summary>
internal static class Png
{
    /// <summary>The picture's size and its pixels, top row first, as (r, g, b, a) bytes.</summary>
    public static (int Width, int Height, Vector4[] Pixels) Load(string path)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        var pixels = new Vector4[image.Width * image.Height];
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = new Vector4(image.Data[i * 4], image.Data[i * 4 + 1], image.Data[i * 4 + 2], image.Data[i * 4 + 3]);
        return (image.Width, image.Height, pixels);
    }
}
