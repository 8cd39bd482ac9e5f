using Raylib_cs;

namespace Spindrop.Desktop;

/// <summary>
/// Off-screen targets on the GPU, one per engine render texture. Each has a depth buffer, so a
/// camera draws into it as it would to the screen.
/// </summary>
internal sealed class RenderTargets : IDisposable
{
    private readonly Dictionary<Engine.RenderTexture, RenderTexture2D> _owned = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GPU target behind an engine render texture.</summary>
    public RenderTexture2D For(Engine.RenderTexture texture)
    {
        if (!_owned.TryGetValue(texture, out var target))
        {
            target = Raylib.LoadRenderTexture(texture.width, texture.height);
            // A new target holds whatever the GPU left there; a camera that keeps the background must find it clear.
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            Raylib.EndTextureMode();
            _owned.Add(texture, target);
        }
        return target;
    }

    /// <summary>Frees the GPU target behind an engine render texture, if it has one.</summary>
    public void Release(Engine.RenderTexture texture)
    {
        if (_owned.Remove(texture, out var target)) Raylib.UnloadRenderTexture(target);
    }

    /// <summary>Copies what was drawn into <paramref name="target"/> into the engine texture's pixels, top row first, and marks them changed.</summary>
    public static unsafe void CopyInto(RenderTexture2D target, Engine.Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            int width = Math.Min(image.Width, texture.width), height = Math.Min(image.Height, texture.height);
            var rows = (Engine.Color32*)image.Data;
            var pixels = texture.pixels.AsSpan();
            // OpenGL keeps the bottom row first.
            for (int y = 0; y < height; y++)
                new ReadOnlySpan<Engine.Color32>(rows + (image.Height - 1 - y) * image.Width, width).CopyTo(pixels.Slice(y * texture.width, width));
            texture.Apply();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// A target of colour alone, for flat things drawn in order (a backdrop, a text): raylib's own
    /// targets carry a depth buffer as large as their colour (two megabytes at 540×960, eight at 1920×1080).
    /// </summary>
    public static unsafe RenderTexture2D ColourOnly(int width, int height)
    {
        const PixelFormat Format = PixelFormat.UncompressedR8G8B8A8;
        var target = new RenderTexture2D
        {
            Id = Rlgl.LoadFramebuffer(),
            Texture = new Raylib_cs.Texture2D { Id = Rlgl.LoadTexture(null, width, height, Format, 1), Width = width, Height = height, Mipmaps = 1, Format = Format },
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        return target;
    }

    public void Dispose()
    {
        foreach (var target in _owned.Values) Raylib.UnloadRenderTexture(target);
        _owned.Clear();
    }
}
