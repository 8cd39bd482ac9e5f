using System.Globalization;

namespace Spindrop.Engine;

/// <summary>
/// A line or block of text; the backend picks the typeface. Besides a string, it takes characters
/// or a number into a buffer of its own, so a counter that changes every few frames (the score)
/// makes no string; one is made only when <see cref="text"/> is read.
/// </summary>
public sealed class Text : Graphic
{
    private const int FirstBuffer = 16;
    private string? _text = "";
    private char[] _chars = [];
    private int _length;

    /// <summary>The text; reading it after <see cref="SetText"/> or <see cref="SetNumber"/> makes the string once.</summary>
    public string text
    {
        get => _text ??= new string(_chars, 0, _length);
        set
        {
            value ??= "";
            if (_text is not null ? string.Equals(_text, value, StringComparison.Ordinal) : chars.SequenceEqual(value)) return;
            _text = value;
            version++;
        }
    }

    /// <summary>The characters shown, without making a string.</summary>
    public ReadOnlySpan<char> chars => _text is not null ? _text.AsSpan() : _chars.AsSpan(0, _length);

    /// <summary>Counts changes of the characters, so a drawer can tell a changed text without comparing it.</summary>
    public int version { get; private set; }

    /// <summary>
    /// Shows a copy of <paramref name="value"/>. The first buffer holds any number with a short prefix,
    /// and it grows only for a longer text than any before.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (chars.SequenceEqual(value)) return;
        if (_chars.Length < value.Length) _chars = new char[Math.Max(Math.Max(value.Length, FirstBuffer), 2 * _chars.Length)];
        value.CopyTo(_chars);
        _length = value.Length;
        _text = null;
        version++;
    }

    /// <summary>Shows <paramref name="prefix"/> and then <paramref name="value"/> in decimal without separators.</summary>
    public void SetNumber(int value, string prefix = "")
    {
        Span<char> buffer = stackalloc char[prefix.Length + 11];
        prefix.CopyTo(buffer);
        value.TryFormat(buffer[prefix.Length..], out int written, default, CultureInfo.InvariantCulture);
        SetText(buffer[..(prefix.Length + written)]);
    }

    /// <summary>Glyph height in canvas units.</summary>
    public int fontSize { get; set; } = 14;

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    public FontStyle fontStyle { get; set; } = FontStyle.Normal;

    public TextEffect effect { get; set; } = TextEffect.None;

    public Color effectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Offset of a shadow or width of an outline, in canvas units.</summary>
    public float effectDistance { get; set; } = 2f;
}
