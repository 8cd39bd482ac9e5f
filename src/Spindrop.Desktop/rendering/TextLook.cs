using System.Numerics;
using Spindrop.Engine;

namespace Spindrop.Desktop;

/// <summary>
/// Everything that shapes a text's letters and their shadow or outline, apart from where it stands:
/// while this stays the same, a picture of the text stays right. Colours are packed, as raylib's
/// colour has no typed equality.
/// </summary>
internal readonly record struct TextLook(int Version, uint Font, float Size, float Spacing, TextEffect Effect, Vector2 Offset, uint Fill, uint Ink)
{
    /// <summary>Letter spacing for a TrueType font, as a share of the pixel size.</summary>
    public const float TrueTypeSpacing = 1f / 48f;

    /// <summary>
    /// How <paramref name="text"/> looks drawn as <paramref name="draw"/> says in the font whose texture is <paramref name="font"/>,
    /// with <paramref name="letterSpacing"/> of the pixel size between letters.
    /// </summary>
    public static TextLook Of(Text text, in GraphicDraw draw, uint font, float letterSpacing = TrueTypeSpacing)
    {
        float size = text.fontSize * draw.scale.Y;
        var offset = text.effectDistance * draw.scale;
        // At least a pixel out, so the outline's border is closed on every side.
        if (text.effect == TextEffect.Outline) offset = Vector2.Max(offset, Vector2.One);
        var ink = text.effectColor.WithAlpha(text.effectColor.a * draw.alpha);
        return new(text.version, font, size, size * letterSpacing, text.effect, offset, Pack(draw.color.ToRaylib()), Pack(ink.ToRaylib()));
    }

    public static uint Pack(Raylib_cs.Color c) => (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);

    public static Raylib_cs.Color Unpack(uint c) => new((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
}
