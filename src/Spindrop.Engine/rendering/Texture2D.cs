namespace Spindrop.Engine;

/// <summary>A picture made in code: RGBA pixels, row 0 at the top. The backend uploads it and re-uploads after <see cref="Apply"/>.</summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        this.width = width;
        this.height = height;
        this.name = name;
        pixels = new Color[width * height];
    }

    public string name { get; set; }
    public int width { get; }
    public int height { get; }

    /// <summary>Pixels row by row, top row first.</summary>
    public Color[] pixels { get; }

    /// <summary>Grows by one with every <see cref="Apply"/>; the backend re-uploads when it changes.</summary>
    public int version { get; private set; }

    public Color GetPixel(int x, int y) => pixels[y * width + x];

    public void SetPixel(int x, int y, Color c) => pixels[y * width + x] = c;

    /// <summary>Marks the pixels as changed.</summary>
    public void Apply() => version++;
}
