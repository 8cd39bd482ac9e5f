namespace Spindrop.Game;

/// <summary>data/themes.json as written: colours are "#RRGGBB" or "#RRGGBBAA" text.</summary>
internal sealed class ThemeGroupFile
{
    public const string DataName = "themes";
    public static readonly string FileName = Path.Combine("data", DataName + ".json");

    public List<ThemeEntry?>? Themes { get; set; }

    internal sealed class ThemeEntry
    {
        public string? Name { get; set; }
        public string? Ball { get; set; }
        public string? Platform { get; set; }
        public string? Enemy { get; set; }
        public string? Rod { get; set; }

        /// <summary>Top and bottom colour of the background gradient.</summary>
        public string[]? Background { get; set; }

        public List<NamedColor?>? Colors { get; set; }
    }

    internal sealed class NamedColor
    {
        public string? Key { get; set; }
        public string? Color { get; set; }
    }

    /// <summary>Reads and checks the file; a broken entry stops with a message naming the file and the entry.</summary>
    public static ThemeGroup Read()
    {
        var file = Resources.Load(DataName, DataFileShapes.Default.ThemeGroupFile) ?? throw Broken("the file is missing");
        if (file.Themes is not { Count: > 0 }) throw Broken("there are no \"themes\"");
        var group = new ThemeGroup();
        for (int i = 0; i < file.Themes.Count; i++)
        {
            var entry = file.Themes[i] ?? throw Broken($"theme {i + 1} is null");
            if (string.IsNullOrWhiteSpace(entry.Name)) throw Broken($"theme {i + 1} has no \"name\"");
            group._themes.Add(ToTheme(entry, $"theme {i + 1} ('{entry.Name}')"));
            group._names.Add(entry.Name!);
        }
        return group;
    }

    private static Theme ToTheme(ThemeEntry entry, string what)
    {
        if (entry.Background is not { Length: 2 }) throw Broken($"{what}: \"background\" must be two colours, top and bottom");
        var top = ParseColor(entry.Background[0], what, "background top");
        var bottom = ParseColor(entry.Background[1], what, "background bottom");
        var named = new List<KeyAndColor>();
        var colors = entry.Colors ?? [];
        for (int i = 0; i < colors.Count; i++)
        {
            var c = colors[i];
            if (c is null || string.IsNullOrEmpty(c.Key)) throw Broken($"{what}: interface colour {i + 1} has no \"key\"");
            named.Add(new KeyAndColor(c.Key, ParseColor(c.Color, what, $"interface colour '{c.Key}'")));
        }
        return new Theme(
            BackgroundPicture.Paint(top, bottom, entry.Name!),
            ParseColor(entry.Ball, what, "ball"),
            ParseColor(entry.Platform, what, "platform"),
            ParseColor(entry.Enemy, what, "enemy"),
            ParseColor(entry.Rod, what, "rod"),
            new ThemeColors(named));
    }

    private static Color ParseColor(string? text, string what, string field)
    {
        if (text is null) throw Broken($"{what}: there is no \"{field}\" colour");
        if (!Color.TryParseHex(text, out var color)) throw Broken($"{what}: \"{field}\" is '{text}', not a colour of the form #RRGGBB or #RRGGBBAA");
        return color;
    }

    private static DataFileException Broken(string problem) => new(FileName, problem);
}
