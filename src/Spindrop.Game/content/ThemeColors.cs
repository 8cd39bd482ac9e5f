namespace Spindrop.Game;

/// <summary>A theme's named interface colours, in authored order; the first entry with a key wins.</summary>
internal readonly record struct ThemeColors
{
    private readonly KeyAndColor[]? _colors;

    public ThemeColors(IEnumerable<KeyAndColor> colors) => _colors = colors.ToArray();

    /// <summary>The entries; none for a theme without a list.</summary>
    public IReadOnlyList<KeyAndColor> Colors => _colors ?? [];

    public bool HasKey(string key) => IndexOf(key) >= 0;

    /// <summary>The first entry's colour for <paramref name="key"/>, or (0, 0, 0, 0) when none has it.</summary>
    public Color GetColorForKey(string key)
    {
        int i = IndexOf(key);
        return i < 0 ? default : _colors![i].color;
    }

    private int IndexOf(string key)
    {
        if (_colors is null) return -1;
        for (int i = 0; i < _colors.Length; i++)
            if (string.Equals(_colors[i].key, key, StringComparison.Ordinal)) return i;
        return -1;
    }
}
