using Raylib_cs;

namespace Spindrop.Desktop;

/// <summary>GPU copies of the engine's textures, uploaded once and again only after the texture's version changes.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Engine.Texture2D, (Texture2D Gpu, int Version)> _uploaded = new(ReferenceEqualityComparer.Instance);
    private byte[] _scratch = Array.Empty<byte>();

    public Texture2D Get(Engine.Texture2D texture)
    {
        if (_uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.version) return entry.Gpu;
            Raylib.UpdateTexture(entry.Gpu, Pixels(texture));
            _uploaded[texture] = (entry.Gpu, texture.version);
            return entry.Gpu;
        }
        var gpu = Upload(texture);
        _uploaded[texture] = (gpu, texture.version);
        return gpu;
    }

    private unsafe Texture2D Upload(Engine.Texture2D texture)
    {
        fixed (byte* data = Pixels(texture))
        {
            var image = new Image
            {
                Data = data,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
            return gpu;
        }
    }

    /// <summary>The texture's pixels as RGBA bytes, top row first (raylib's order too).</summary>
    private byte[] Pixels(Engine.Texture2D texture)
    {
        var pixels = texture.pixels;
        if (_scratch.Length < pixels.Length * 4) _scratch = new byte[pixels.Length * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            _scratch[i * 4] = ToByte(c.r);
            _scratch[i * 4 + 1] = ToByte(c.g);
            _scratch[i * 4 + 2] = ToByte(c.b);
            _scratch[i * 4 + 3] = ToByte(c.a);
        }
        return _scratch;
    }

    internal static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    public void Dispose()
    {
        foreach (var (gpu, _) in _uploaded.Values) Raylib.UnloadTexture(gpu);
        _uploaded.Clear();
    }
}
