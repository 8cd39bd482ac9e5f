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

    public void Dispose()
    {
        foreach (var target in _owned.Values) Raylib.UnloadRenderTexture(target);
        _owned.Clear();
    }
}
