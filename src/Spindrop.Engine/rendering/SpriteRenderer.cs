using System.Numerics;

namespace Spindrop.Engine;

/// <summary>Draws a sprite as a flat rectangle in the object's XY plane, facing −Z.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Vector2 _size = Vector2.One;

    public Sprite? sprite { get; set; }

    /// <summary>Tint multiplied into the sprite.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Width and height in world units.</summary>
    public Vector2 size
    {
        get => _size;
        set { _size = value; InvalidateBounds(); }
    }

    protected override Bounds localBounds => Box(Vector3.Zero, new Vector3(_size.X, _size.Y, 0f));
}
