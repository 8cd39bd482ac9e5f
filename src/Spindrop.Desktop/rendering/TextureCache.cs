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
    private readonly Dictionary<Engine.Texture2D, (Texture2D Gpu, int Version, bool Opaque)> _uploaded = new(64, ReferenceEqualityComparer.Instance);

    public unsafe Texture2D Get(Engine.Texture2D texture)
    {
        if (_uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.version) return entry.Gpu;
            bool opaque, smooth;
            fixed (Engine.Color32* pixels = texture.pixels)
            {
                Raylib.UpdateTexture(entry.Gpu, pixels);
                (opaque, smooth) = TexelFigures.Of((byte*)pixels, texture.width, texture.height);
            }
            SetFilter(entry.Gpu, smooth);
            _uploaded[texture] = (entry.Gpu, texture.version, opaque);
            return entry.Gpu;
        }
        var (gpu, isOpaque) = Upload(texture);
        _uploaded[texture] = (gpu, texture.version, isOpaque);
        return gpu;
    }

    /// <summary>True when every texel of the texture's last upload is opaque.</summary>
    public bool IsOpaque(Engine.Texture2D texture) => _uploaded.TryGetValue(texture, out var entry) && entry.Opaque;

    private static unsafe (Texture2D Gpu, bool Opaque) Upload(Engine.Texture2D texture)
    {
        Texture2D gpu;
        bool opaque, smooth;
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
            (opaque, smooth) = TexelFigures.Of((byte*)pixels, texture.width, texture.height);
        }
        SetFilter(gpu, smooth);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return (gpu, opaque);
    }

    /// <summary>
    /// A smooth texture (a gradient) looks the same sampled at the nearest texel as filtered, to a
    /// level of colour, and under a software renderer the filtering is most of the cost of a sky
    /// drawn over the whole window.
    /// </summary>
    private static void SetFilter(Texture2D gpu, bool smooth) => Raylib.SetTextureFilter(gpu, smooth ? TextureFilter.Point : TextureFilter.Bilinear);

    public void Dispose()
    {
        foreach (var (gpu, _, _) in _uploaded.Values) Raylib.UnloadTexture(gpu);
        _uploaded.Clear();
    }
}
