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
        size = new Vector2(rect.Z, rect.W);
    }

    private Sprite(Texture2D texture, Vector2 size, Vector2 middle, string? name) : this(texture, name)
    {
        this.size = size;
        this.middle = middle;
    }

    /// <summary>
    /// A sprite of a <paramref name="width"/>×<paramref name="height"/> picture whose middle columns
    /// are all alike and whose middle rows are too (a rounded box): the texture keeps the picture's
    /// first columns, column <paramref name="middleColumn"/> standing for all the middle ones, and as
    /// many of its last columns as are left; rows likewise. It draws as the whole picture would,
    /// as a simple or a linearly filled image, for a fraction of the memory.
    /// </summary>
    public static Sprite Stretched(Texture2D texture, int width, int height, int middleColumn, int middleRow, string? name = null)
    {
        if (width < texture.width || height < texture.height || middleColumn < 0 || middleColumn >= texture.width || middleRow < 0 || middleRow >= texture.height)
            throw new ArgumentOutOfRangeException(nameof(texture), $"A {texture.width}×{texture.height} texture cannot stand for a {width}×{height} picture from column {middleColumn} and row {middleRow}.");
        return new Sprite(texture, new Vector2(width, height), new Vector2(middleColumn, middleRow), name);
    }

    public string name { get; }
    public Texture2D texture { get; }

    /// <summary>x, y, width, height in texture pixels.</summary>
    public Vector4 rect { get; }

    public Vector2 pivot { get; }

    /// <summary>The size of the picture the sprite draws, in pixels: its rect's, or more for a <see cref="Stretched"/> one.</summary>
    public Vector2 size { get; }

    /// <summary>Of a <see cref="Stretched"/> sprite, the texture's column and row that stand for the picture's middle.</summary>
    public Vector2 middle { get; }

    public bool stretched => size != new Vector2(rect.Z, rect.W);

    /// <summary>
    /// Where a point of the whole picture (pixels from its top left) lies in the texture. Up to half a
    /// pixel into the middle and from half a pixel before the last kept columns, the texture's pixels
    /// are the picture's own, so filtering blends the same neighbours; in between, the middle pixel's centre.
    /// </summary>
    public Vector2 TexturePoint(Vector2 point) => new(rect.X + Kept(point.X, size.X, rect.Z, middle.X), rect.Y + Kept(point.Y, size.Y, rect.W, middle.Y));

    private static float Kept(float at, float whole, float kept, float middle)
    {
        if (whole <= kept || at <= middle + 0.5f) return at;
        float tail = whole - kept; // how far the last kept pixels moved in
        return at >= middle + 0.5f + tail ? at - tail : middle + 0.5f;
    }
}
