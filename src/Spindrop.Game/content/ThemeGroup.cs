using System.Collections;

namespace Spindrop.Game;

/// <summary>The themes a game draws from, in authored order.</summary>
internal sealed class ThemeGroup : IEnumerable<Theme>
{
    public const string DEFAULT_NAME = "ThemeGroup";

    internal readonly List<Theme> _themes = new();
    internal readonly List<string> _names = new();

    public IReadOnlyList<Theme> Themes => _themes;

    /// <summary>The authored names, in the order of <see cref="Themes"/>.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>The theme of this name (any case), or null.</summary>
    public Theme? Named(string name)
    {
        for (int i = 0; i < _names.Count; i++)
            if (string.Equals(_names[i], name, StringComparison.OrdinalIgnoreCase)) return _themes[i];
        return null;
    }

    /// <summary>The group authored in data/themes.json, read and checked once per host.</summary>
    public static ThemeGroup Load()
    {
        if (Resources.FindRegistered<ThemeGroup>(DEFAULT_NAME) is { } cached) return cached;
        var group = ThemeGroupFile.Read();
        Resources.Register(DEFAULT_NAME, group);
        return group;
    }

    public IEnumerator<Theme> GetEnumerator() => _themes.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
