using System.Diagnostics;
using Raylib_cs;

namespace Spindrop.Desktop;

/// <summary>
/// The benchmark's yardstick: a plain raylib loop that clears to the camera's background colour
/// and draws the meshes the game's camera saw once warmed up (the tower, the rod and the ball),
/// with the same shader, camera and window, and nothing else.
/// </summary>
internal static class BareLoop
{
    /// <summary>Runs as many frames as the game's run measured, at the same cap held by raylib's own wait, and prints both figures and their ratios.</summary>
    public static void Compare(BareView view, LitShader shader, FrameStats game, int frames, int frameCap, Func<bool> stopRequested)
    {
        var bare = Run(view, shader, game.WarmUp, frames, frameCap, stopRequested);
        Console.WriteLine("bare " + bare.Summary());
        double ratio = bare.MedianWallMs > 0 ? game.MedianWallMs / bare.MedianWallMs : double.NaN;
        Console.WriteLine($"bare: {view.Items.Length} tiles; our frame time / bare frame time (wall medians) = {ratio:0.00}; "
                          + $"our cores / bare cores = {game.CoresUsed / bare.CoresUsed:0.00}; frames over 17 ms: ours {game.LatePercent:0.0} %, bare {bare.LatePercent:0.0} %");
    }

    /// <summary>Draws <paramref name="view"/> for <paramref name="frames"/> frames (or until the window closes or a stop is asked) and returns their figures.</summary>
    public static FrameStats Run(BareView view, LitShader shader, int warmUp, int frames, int frameCap, Func<bool> stopRequested)
    {
        Raylib.SetTargetFPS(frameCap);
        var bare = new FrameStats(warmUp);
        shader.SetScene(view.Scene);
        for (int frame = 0; frame < frames && !Raylib.WindowShouldClose() && !stopRequested(); frame++)
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(view.Clear);
            CameraView.Begin(view.Camera, view.Near, view.Far);
            foreach (var item in view.Items)
            {
                shader.SetMaterial(item.Color, item.Lit, null);
                Raylib.DrawMesh(item.Mesh, shader.Material, item.Model);
            }
            CameraView.End();
            long cpuEnd = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            bare.Record(start, cpuEnd, Stopwatch.GetTimestamp(), view.Items.Length);
        }
        return bare;
    }
}
