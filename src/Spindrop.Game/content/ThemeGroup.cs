using System.Collections;

namespace Spindrop.Game;

/// <summary>The themes a game draws from, in authored order.</summary>
public sealed class ThemeGroup : IEnumerable<Theme>
{
    public const string DEFAULT_NAME = "ThemeGroup";

    internal readonly List<Theme> _themes = new();

    public IReadOnlyList<Theme> Themes => _themes;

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
