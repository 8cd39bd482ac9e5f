namespace Spindrop.Engine;

/// <summary>An off-screen picture a camera draws into; the backend fills <see cref="texture"/> when it renders.</summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A render texture needs a positive size, not {width}×{height}.");
        this.name = name;
        texture = new Texture2D(width, height, name);
    }

    public string name { get; set; }
    public int width => texture.width;
    public int height => texture.height;

    /// <summary>What was last drawn into it.</summary>
    public Texture2D texture { get; }
}
