namespace Spindrop.Engine;

/// <summary>A line or block of text; the backend picks the typeface.</summary>
public sealed class Text : Graphic
{
    public string text { get; set; } = "";

    /// <summary>Glyph height in canvas units.</summary>
    public int fontSize { get; set; } = 14;

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    public FontStyle fontStyle { get; set; } = FontStyle.Normal;

    public TextEffect effect { get; set; } = TextEffect.None;

    public Color effectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Offset of a shadow or width of an outline, in canvas units.</summary>
    public float effectDistance { get; set; } = 2f;
}
