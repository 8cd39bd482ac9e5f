using System.Numerics;
using Spindrop.Game;
using StbImageSharp;

namespace Spindrop.Desktop.Tests;

public sealed class WindowPictureTests : WindowTest
{
    public WindowPictureTests(XServer x) : base(x) { }

    [WindowFact]
    public void The_last_frame_saved_from_a_real_window_shows_the_sky_the_tiles_and_the_title()
    {
        string png = Path.Combine(Scratch, "shots", "last.png");
        using var run = ProgramRun.Start(X.Display, "--frames", "45", "--mute", "--screenshot", png, "--data-dir", Scratch);
        Assert.Equal(0, run.WaitForExit());
        Assert.True(File.Exists(png), run.Output);

        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        Assert.Equal((540, 960), (image.Width, image.Height));
        var pixels = Pixels(image);

        Assert.True(pixels.Distinct().Count() > 200, "the picture is nearly flat");
        Assert.True(Near(pixels[0], DemoScene.SkyTop, 10), $"top corner {pixels[0]} is not the sky's top colour");
        Assert.True(Near(pixels[^1], DemoScene.SkyBottom, 10), $"bottom corner {pixels[^1]} is not the sky's bottom colour");
        foreach (var tile in new[] { DemoScene.TileColors[0], DemoScene.EnemyColor })
            Assert.True(pixels.Count(p => SameHue(p, tile)) > 500, $"too few pixels of the tile colour {tile}");
        var white = pixels.Take(540 * 200).Count(p => p.X > 245 && p.Y > 245 && p.Z > 245);
        Assert.True(white > 1000, $"the white title is missing from the top ({white} white pixels)");
    }

    private static Vector3[] Pixels(ImageResult image)
    {
        var result = new Vector3[image.Width * image.Height];
        for (int i = 0; i < result.Length; i++)
            result[i] = new Vector3(image.Data[i * 3], image.Data[i * 3 + 1], image.Data[i * 3 + 2]);
        return result;
    }

    private static Vector3 Bytes(Engine.Color c) => new(c.r * 255f, c.g * 255f, c.b * 255f);

    private static bool Near(Vector3 pixel, Engine.Color expected, float tolerance)
        => Vector3.Distance(pixel, Bytes(expected)) <= tolerance;

    /// <summary>The same colour under some amount of light: the direction in colour space matches.</summary>
    private static bool SameHue(Vector3 pixel, Engine.Color expected)
    {
        var e = Bytes(expected);
        return pixel.Length() > 40f && Vector3.Dot(Vector3.Normalize(pixel), Vector3.Normalize(e)) > 0.998f;
    }
}
