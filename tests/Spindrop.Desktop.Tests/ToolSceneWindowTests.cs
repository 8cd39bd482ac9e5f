/*
 * Runs the program on the tiles scene in a real window for 200 fixed steps, then judges the saved
 * screenshot by its colours. It looks for sky in the corner, pale tiles down the middle, red enemy
 * tiles anywhere, and white digits in the top 100 rows.
 */
using System.Numerics;
using Spindrop.Game;

namespace Spindrop.Desktop.Tests;

public sealed class ToolSceneWindowTests : WindowTest
{
    public ToolSceneWindowTests(XServer x) : base(x) { }

    [WindowFact]
    public void The_tiles_scene_shows_a_column_of_stage_rings_under_its_count()
    {
        string png = Path.Combine(Scratch, "tiles.png");
        using var run = ProgramRun.Start(X.Display, "--scene", TilesScene.Name, "--frames", "200", "--fixed-step", "--mute", "--screenshot", png, "--data-dir", Scratch);
        Assert.Equal(0, run.WaitForExit());
        Assert.True(File.Exists(png), run.Output);

        var (width, height, pixels) = Png.Load(png);
        // Engine colours run from 0 to 1 and the loaded pixels from 0 to 255, hence the scaling
        // before the distance is taken.
        var sky = new Vector3(TilesScene.Sky.r, TilesScene.Sky.g, TilesScene.Sky.b) * 255f;
        Assert.True(Vector3.Distance(new Vector3(pixels[0].X, pixels[0].Y, pixels[0].Z), sky) < 3f, $"top corner {pixels[0]} is not the sky");
        // Pale platform tiles from top to bottom of the middle, some red enemy tiles among them.
        bool Pale(Vector4 p) => p.X > 190 && p.Y > 190 && p.Z > 190;
        // A row counts once if any pixel in the middle third of its width is pale, so gaps and
        // enemy tiles beside a pale one do not lower the count.
        int paleRows = Enumerable.Range(0, height).Count(y => Enumerable.Range(width / 3, width / 3).Any(x => Pale(pixels[y * width + x])));
        Assert.True(paleRows > height / 3, $"rings cover only {paleRows} rows");
        Assert.True(pixels.Count(p => p.X > 180 && p.Y < 90 && p.Z < 100) > 300, "no red enemy tiles");
        // The count, in white, at the top.
        Assert.True(pixels.Take(width * 100).Count(p => p.X > 245 && p.Y > 245 && p.Z > 245) > 500, "no count at the top");
    }
}
