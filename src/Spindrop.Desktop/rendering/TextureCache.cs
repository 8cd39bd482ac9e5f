using System.Runtime.InteropServices;
using Raylib_cs;

namespace Spindrop.Desktop;

/// <summary>
/// GPU copies of the engine's textures, uploaded once and again only after the texture's version
/// changes. Pixels pass through native memory, so a first upload in the middle of play (a picture
/// seen for the first time) allocates no managed memory.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Engine.Texture2D, (Texture2D Gpu, int Version)> _uploaded = new(64, ReferenceEqualityComparer.Instance);

    public unsafe Texture2D Get(Engine.Texture2D texture)
    {
        if (_uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.version) return entry.Gpu;
            var pixels = Pixels(texture);
            Raylib.UpdateTexture(entry.Gpu, pixels);
            NativeMemory.Free(pixels);
            _uploaded[texture] = (entry.Gpu, texture.version);
            return entry.Gpu;
        }
        var gpu = Upload(texture);
        _uploaded[texture] = (gpu, texture.version);
        return gpu;
    }

    private static unsafe Texture2D Upload(Engine.Texture2D texture)
    {
        var image = new Image
        {
            Data = Pixels(texture),
            Width = texture.width,
            Height = texture.height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var gpu = Raylib.LoadTextureFromImage(image);
        NativeMemory.Free(image.Data);
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    /// <summary>The texture's pixels as RGBA bytes, top row first (raylib's order too), in native memory the caller frees.</summary>
    private static unsafe byte* Pixels(Engine.Texture2D texture)
    {
        var pixels = texture.pixels;
        var bytes = (byte*)NativeMemory.Alloc((nuint)pixels.Length * 4);
        for (int i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            bytes[i * 4] = ToByte(c.r);
            bytes[i * 4 + 1] = ToByte(c.g);
            bytes[i * 4 + 2] = ToByte(c.b);
            bytes[i * 4 + 3] = ToByte(c.a);
        }
        return bytes;
    }

    internal static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    public void Dispose()
    {
        foreach (var (gpu, _) in _uploaded.Values) Raylib.UnloadTexture(gpu);
        _uploaded.Clear();
    }
}
