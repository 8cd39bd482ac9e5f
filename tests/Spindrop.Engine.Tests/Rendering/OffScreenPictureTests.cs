/*
 * Covers pictures made without a window: rendering a camera into a texture, copying pixels out of
 * it, encoding them as PNG and asking for a screenshot. PaintingRenderer takes the place of a
 * drawing backend, filling the target and noting each call, so that the first test can check both
 * pixels and calls. The others need no drawing: they work on pixels set by hand, or on a host
 * whose backend doesn't draw.
 */
using StbImageSharp;

namespace Spindrop.Engine.Tests.Rendering;

public class OffScreenPictureTests
{
    /// <summary>A backend that "draws" a camera by painting its whole target one colour.</summary>
    private sealed class PaintingRenderer : IFrameRenderer
    {
        public Color Paint = Color.red;
        public readonly List<string> Calls = new();

        /// <summary>
        /// Ordinary frames add nothing to Calls, which therefore holds only camera draws and
        /// releases.
        /// </summary>
        public void Render(GameHost host) { }

        public void RenderCamera(GameHost host, Camera camera)
        {
            Calls.Add($"draw {camera.name}");
            // Relies on the camera having a target; Camera.Render throws InvalidOperationException
            // for one without.
            Array.Fill(camera.targetTexture!.texture.pixels, (Color32)Paint);
        }

        public void Release(RenderTexture texture) => Calls.Add($"release {texture.name}");
    }

    [Fact]
    public void A_camera_asked_to_render_draws_into_its_target_at_once_even_while_disabled()
    {
        var renderer = new PaintingRenderer { Paint = Color.green };
        using var host = TestHost.Create(new HostOptions { Renderer = renderer });
        var target = new RenderTexture(8, 4, "Target");
        var camera = new GameObject("Snapshot").AddComponent<Camera>(c => { c.enabled = false; c.targetTexture = target; });

        camera.Render();
        Assert.Equal(new[] { "draw Snapshot" }, renderer.Calls);
        Assert.All(target.texture.pixels, p => Assert.Equal((Color32)Color.green, p));

        target.Release();
        Assert.Equal("release Target", renderer.Calls[^1]);
        camera.targetTexture = null;
        Assert.Throws<InvalidOperationException>(() => camera.Render());
    }

    [Fact]
    public void Read_pixels_copies_a_rectangle_of_the_active_render_texture_and_refuses_one_outside()
    {
        using var host = TestHost.Create();
        var source = new RenderTexture(4, 3);
        // Pixel (x, y) gets the colour (60x, 60y, 0), so a copied colour tells where it came from.
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 4; x++)
                source.texture.SetPixel(x, y, Color.FromBytes((byte)(x * 60), (byte)(y * 60), 0));
        var picture = new Texture2D(3, 3);

        // Has to run before a render texture is made active, since it expects the refusal for
        // having none.
        Assert.Throws<InvalidOperationException>(() => picture.ReadPixels(new Rect(0, 0, 2, 2), 0, 0));
        RenderTexture.active = source;
        picture.ReadPixels(new Rect(2, 1, 2, 2), 1, 0);
        // Source pixel (2, 1) lands on (1, 0), with red 2·60 and green 1·60. The opposite corner,
        // (3, 2), lands on (2, 1).
        Assert.Equal(Color.FromBytes(120, 60, 0), picture.GetPixel(1, 0));
        Assert.Equal(Color.FromBytes(180, 120, 0), picture.GetPixel(2, 1));
        Assert.Equal(default, picture.GetPixel(0, 0));

        // Columns 3 and 4 are wanted, but the source is 4 wide.
        Assert.Throws<ArgumentOutOfRangeException>(() => picture.ReadPixels(new Rect(3, 0, 2, 2), 0, 0));
        // This rectangle fits the source; it is the picture, 3 wide, that has no room for 3
        // columns starting at 1.
        Assert.Throws<ArgumentOutOfRangeException>(() => picture.ReadPixels(new Rect(0, 0, 3, 3), 1, 0));
    }

    [Fact]
    public void A_texture_encoded_as_PNG_decodes_to_the_same_size_and_pixels()
    {
        var texture = new Texture2D(5, 3);
        texture.SetPixel(0, 0, Color.FromBytes(255, 0, 0));
        texture.SetPixel(4, 2, Color.FromBytes(10, 20, 30, 40));
        texture.SetPixel(2, 1, new Color(2f, -1f, 0.5f, 1f)); // out of range: clamped

        var image = ImageResult.FromMemory(texture.EncodeToPNG(), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((5, 3), (image.Width, image.Height));
        // Four bytes a pixel, five pixels a row. PNG rows run from the top, so this also fixes row
        // 0 of the texture as the top one.
        byte[] Pixel(int x, int y) => image.Data.AsSpan((y * 5 + x) * 4, 4).ToArray();
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Pixel(0, 0));
        Assert.Equal(new byte[] { 10, 20, 30, 40 }, Pixel(4, 2));
        // 2 is clamped to 255 and -1 to 0, while 0.5 gives 127.5 and rounds up to 128.
        Assert.Equal(new byte[] { 255, 0, 128, 255 }, Pixel(2, 1));
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, Pixel(1, 1));
    }

    [Fact]
    public void Without_a_backend_that_draws_a_screenshot_ends_unsaved_with_its_frame()
    {
        using var host = TestHost.Create();
        var request = ScreenCapture.CaptureScreenshot("never.png");
        Assert.False(request.isDone);
        host.Step();
        Assert.True(request.isDone);
        Assert.False(request.saved);
        // The request must leave the queue although nothing was saved, or it would still be
        // pending in later frames.
        Assert.Empty(host.RenderWorld.pendingCaptures);
    }
}
