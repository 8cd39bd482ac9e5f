using System.Numerics;

namespace Spindrop.Engine;

/// <summary>A picture to draw: a texture, the part of it used (pixels, from the top left) and a pivot (0..1 of that part, from its lower left).</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, string? name = null) : this(texture, new Vector4(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), name) { }

    public Sprite(Texture2D texture, Vector4 rect, Vector2 pivot, string? name = null)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.name = name ?? texture.name;
    }

    public string name { get; }
    public Texture2D texture { get; }

    /// <summary>x, y, width, height in texture pixels.</summary>
    public Vector4 rect { get; }

    public Vector2 pivot { get; }
}
