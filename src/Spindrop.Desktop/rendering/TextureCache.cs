using System.Runtime.InteropServices;
using Raylib_cs;

namespace Spindrop.Desktop;

/// <summary>
/// GPU copies of the engine's textures, uploaded once and again only after the texture's version
/// changes. The pixels go to raylib straight from the texture's own array, which holds RGBA bytes
/// as the GPU takes them, so an upload copies nothing and allocates nothing.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Engine.Texture2D, (Texture2D Gpu, int Version)> _uploaded = new(64, ReferenceEqualityComparer.Instance);

    public unsafe Texture2D Get(Engine.Texture2D texture)
    {
        if (_uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.version) return entry.Gpu;
            fixed (Engine.Color32* pixels = texture.pixels) Raylib.UpdateTexture(entry.Gpu, pixels);
            _uploaded[texture] = (entry.Gpu, texture.version);
            return entry.Gpu;
        }
        var gpu = Upload(texture);
        _uploaded[texture] = (gpu, texture.version);
        return gpu;
    }

    private static unsafe Texture2D Upload(Engine.Texture2D texture)
    {
        Texture2D gpu;
        fixed (Engine.Color32* pixels = texture.pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _uploaded.Values) Raylib.UnloadTexture(gpu);
        _uploaded.Clear();
    }
}
