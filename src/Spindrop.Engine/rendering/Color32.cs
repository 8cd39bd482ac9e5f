namespace Spindrop.Engine;

/// <summary>
/// A colour of four bytes, as textures keep their pixels and the screen shows them: a quarter of
/// a <see cref="Color"/>'s size, which is what matters for pictures the size of a panel.
/// </summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a)
{
    public static readonly Color32 white = new(255, 255, 255, 255);

    /// <summary>Each channel clamped to 0..1 and rounded to the nearest of its 256 steps.</summary>
    public static implicit operator Color32(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public static implicit operator Color(Color32 c) => Color.FromBytes(c.r, c.g, c.b, c.a);

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);
}
