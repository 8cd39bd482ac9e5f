namespace Spindrop.Game.Tests.Capture;

/// <summary>
/// A backend for capture tests: it "draws" a camera by painting its target one colour, and saves each
/// screen capture as a small file, as the window's frame loop does after the host's step.
/// </summary>
internal sealed class CaptureRenderer : IFrameRenderer
{
    public Color Paint = Color.FromBytes(20, 200, 90);
    public readonly List<RenderTexture> Released = new();

    public void Render(GameHost host) { }

    public void RenderCamera(GameHost host, Camera camera) => Array.Fill(camera.targetTexture!.texture.pixels, (Color32)Paint);

    public void Release(RenderTexture texture) => Released.Add(texture);

    /// <summary>Runs a frame and then saves what it asked for.</summary>
    public void Step(GameHost host)
    {
        host.Step();
        var world = host.RenderWorld;
        foreach (var capture in world.pendingCaptures)
        {
            File.WriteAllBytes(capture.path, new byte[] { 1 });
            capture.Finish(saved: true);
        }
        world.ClearCaptures();
    }
}
