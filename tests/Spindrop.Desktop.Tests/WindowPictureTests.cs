/*
 * Runs two scenes in a real window for a set number of frames and judges the last frame, read back
 * from its PNG as a flat array of pixels, row by row from the top left. Colours are tested at
 * known places and by counting, with tolerances, so a blank or misplaced picture fails while small
 * differences in drawing pass.
 */
using System.Numerics;
using Spindrop.Game;

namespace Spindrop.Desktop.Tests;

public sealed class WindowPictureTests : WindowTest
{
    public WindowPictureTests(XServer x) : base(x) { }

    [WindowFact]
    public void The_last_frame_saved_from_a_real_window_shows_the_sky_the_tiles_and_the_title()
    {
        string png = Path.Combine(Scratch, "shots", "last.png");
        using var run = ProgramRun.Start(X.Display, "--scene", DemoScene.Name, "--frames", "45", "--fixed-step", "--mute", "--screenshot", png, "--data-dir", Scratch);
        Assert.Equal(0, run.WaitForExit());
        Assert.True(File.Exists(png), run.Output);

        var (width, height, pixels) = Png.Load(png);
        // No size was asked for, so this also pins the default window.
        Assert.Equal((540, 960), (width, height));
        AssertSkyTilesAndTitle(pixels, width);
    }

    [WindowFact]
    public void The_game_scene_draws_the_tower_the_ball_and_the_level_discs_of_the_HUD()
    {
        string png = Path.Combine(Scratch, "shots", "main.png");
        using var run = ProgramRun.Start(X.Display, "--scene", MainScene.Name, "--seed", "1", "--frames", "90", "--fixed-step", "--autoplay", "--mute", "--screenshot", png, "--data-dir", Scratch);
        Assert.Equal(0, run.WaitForExit());
        Assert.True(File.Exists(png), run.Output);

        var (width, _, pixels) = Png.Load(png);
        Assert.True(pixels.Distinct().Count() > 500, "the picture is nearly flat");
        // The level numbers sit in white discs at both ends of the progress bar, 75 px from the top.
        foreach (int x in new[] { 85, 455 })
        {
            // Row 75, 18 px left of the disc's centre: inside its 28 px radius but beside the
            // number. For x = 85 at width 540 the index is 40567.
            var ring = pixels[75 * width + x - 18];
            Assert.True(ring.X > 235 && ring.Y > 235 && ring.Z > 235, $"no white disc at x = {x}: {ring}");
        }
        // The middle band holds the tower and the ball: many colours, not a backdrop gradient alone.
        var band = pixels.Skip(width * 300).Take(width * 400).Select(p => (int)p.X / 16 * 256 + (int)p.Y / 16 * 16 + (int)p.Z / 16).Distinct().Count();
        // Each cell packs 16 levels a channel: (200, 100, 50) becomes 12 × 256 + 6 × 16 + 3 =
        // 3171, so slight shades of one colour mostly fall together.
        Assert.True(band > 40, $"only {band} colour cells in the middle of the picture");
    }

    private static void AssertSkyTilesAndTitle(Vector4[] pixels, int width)
    {
        Assert.True(pixels.Distinct().Count() > 200, "the picture is nearly flat");
        Assert.True(Near(pixels[0], DemoScene.SkyTop, 10), $"top corner {pixels[0]} is not the sky's top colour");
        Assert.True(Near(pixels[^1], DemoScene.SkyBottom, 10), $"bottom corner {pixels[^1]} is not the sky's bottom colour");
        foreach (var tile in new[] { DemoScene.TileColors[0], DemoScene.EnemyColor })
            Assert.True(pixels.Count(p => SameHue(p, tile)) > 500, $"too few pixels of the tile colour {tile}");
        // Only the first 200 rows count, so white lower down cannot stand in for the title.
        var white = pixels.Take(width * 200).Count(p => p.X > 245 && p.Y > 245 && p.Z > 245);
        Assert.True(white > 1000, $"the white title is missing from the top ({white} white pixels)");
    }

    private static bool Near(Vector4 pixel, Engine.Color expected, float tolerance) => Picture.Near(pixel, expected, tolerance);

    /// <summary>
    /// Leaves the hue threshold at Picture's default.
    /// </summary>
    private static bool SameHue(Vector4 pixel, Engine.Color expected) => Picture.SameHue(pixel, expected);
}
