namespace Spindrop.Engine;

/// <summary>A picture made in code: RGBA pixels of a byte a channel, row 0 at the top. The backend uploads it and re-uploads after <see cref="Apply"/>.</summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        this.width = width;
        this.height = height;
        this.name = name;
        pixels = new Color32[width * height];
    }

    public string name { get; set; }
    public int width { get; }
    public int height { get; }

    /// <summary>Pixels row by row, top row first.</summary>
    public Color32[] pixels { get; }

    /// <summary>Grows by one with every <see cref="Apply"/>; the backend re-uploads when it changes.</summary>
    public int version { get; private set; }

    public Color GetPixel(int x, int y) => pixels[y * width + x];

    /// <summary>Sets a pixel, each channel clamped to 0..1 and rounded to a byte.</summary>
    public void SetPixel(int x, int y, Color c) => pixels[y * width + x] = c;

    /// <summary>Marks the pixels as changed.</summary>
    public void Apply() => version++;

    /// <summary>
    /// Copies the <paramref name="source"/> rectangle of <see cref="RenderTexture.active"/> (pixels
    /// from its top left) into this texture at (<paramref name="destX"/>, <paramref name="destY"/>).
    /// </summary>
    public void ReadPixels(Rect source, int destX, int destY)
    {
        var from = (RenderTexture.active ?? throw new InvalidOperationException("There is no active render texture to read pixels from.")).texture;
        int x0 = (int)source.x, y0 = (int)source.y, w = (int)source.width, h = (int)source.height;
        if (x0 < 0 || y0 < 0 || w < 0 || h < 0 || x0 + w > from.width || y0 + h > from.height)
            throw new ArgumentOutOfRangeException(nameof(source), source, $"The rectangle lies outside the {from.width}×{from.height} render texture.");
        if (destX < 0 || destY < 0 || destX + w > width || destY + h > height)
            throw new ArgumentOutOfRangeException(nameof(source), source, $"The rectangle does not fit into the {width}×{height} texture at ({destX}, {destY}).");
        for (int y = 0; y < h; y++)
            Array.Copy(from.pixels, (y0 + y) * from.width + x0, pixels, (destY + y) * width + destX, w);
    }

    /// <summary>The pixels as the bytes of a PNG file (8-bit RGBA).</summary>
    public byte[] EncodeToPNG() => PngEncoder.Encode(this);
}
