using System.Numerics;

namespace Spindrop.Engine;

/// <summary>Draws a sprite as a flat rectangle in the object's XY plane, facing −Z, placed by the sprite's pivot.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Vector2 _size = Vector2.One;
    private Sprite? _sprite;

    public Sprite? sprite
    {
        get => _sprite;
        set { _sprite = value; InvalidateBounds(); }
    }

    /// <summary>Tint multiplied into the sprite.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Width and height in world units.</summary>
    public Vector2 size
    {
        get => _size;
        set { _size = value; InvalidateBounds(); }
    }

    /// <summary>The rectangle's lower-left corner in local space: the pivot (0..1 from the lower left) sits at the origin.</summary>
    public Vector2 corner => -(_sprite?.pivot ?? new Vector2(0.5f)) * _size;

    protected override Bounds localBounds
    {
        get
        {
            var c = corner + _size * 0.5f;
            return Box(new Vector3(c, 0f), new Vector3(_size.X, _size.Y, 0f));
        }
    }
}
