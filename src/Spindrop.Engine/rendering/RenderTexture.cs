namespace Spindrop.Engine;

/// <summary>
/// An off-screen picture a camera draws into: 8-bit red, green, blue and alpha with a 24-bit depth
/// buffer. The backend fills <see cref="texture"/> when it renders.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A render texture needs a positive size, not {width}×{height}.");
        this.name = name;
        texture = new Texture2D(width, height, name);
    }

    /// <summary>What <see cref="Texture2D.ReadPixels"/> reads from; null reads nothing.</summary>
    public static RenderTexture? active
    {
        get => GameHost.Current.RenderWorld.activeTexture;
        set => GameHost.Current.RenderWorld.activeTexture = value;
    }

    public string name { get; set; }
    public int width => texture.width;
    public int height => texture.height;

    /// <summary>What was last drawn into it.</summary>
    public Texture2D texture { get; }

    /// <summary>Lets the backend free its copy; drawing into it again makes a fresh one.</summary>
    public void Release() => GameHost.Current.Options.Renderer?.Release(this);
}
