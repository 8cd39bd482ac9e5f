/*
 * Turns the theme data into a ThemeGroup in authored order. Read hands ToGroup to the resource
 * loader, ToGroup passes each entry to ToTheme, and ToTheme sends its colour texts through
 * ParseColor. The first problem found throws, so no partly filled group is returned.
 */
namespace Spindrop.Game;

/// <summary>Reads data/themes.json: colours are "#RRGGBB" or "#RRGGBBAA" text.</summary>
internal static class ThemeGroupFile
{
    public const string DataName = "themes";
    public static readonly string FileName = Path.Combine("data", DataName + ".json");

    /// <summary>Reads and checks the file; a broken entry stops with a message naming the file and the entry.</summary>
    public static ThemeGroup Read() => Resources.Load(DataName, ToGroup) ?? throw Broken("the file is missing");

    private static ThemeGroup ToGroup(DataNode file)
    {
        var themes = file["themes"].AsList();
        // The pattern fails for null as well as for an empty list, so the loop below has at least
        // one entry.
        if (themes is not { Length: > 0 }) throw Broken("there are no \"themes\"");
        var group = new ThemeGroup();
        for (int i = 0; i < themes.Length; i++)
        {
            var entry = themes[i];
            if (entry.IsNull) throw Broken($"theme {i + 1} is null");
            string? name = entry["name"].AsText();
            if (string.IsNullOrWhiteSpace(name)) throw Broken($"theme {i + 1} has no \"name\"");
            // Names and themes must grow in step, because ThemeGroup.Named uses an index found in
            // one list to read the other.
            group._themes.Add(ToTheme(entry, name, $"theme {i + 1} ('{name}')"));
            group._names.Add(name);
        }
        return group;
    }

    private static Theme ToTheme(DataNode entry, string name, string what)
    {
        // Top and bottom colour of the background gradient.
        var background = entry["background"].AsList();
        if (background is not { Length: 2 }) throw Broken($"{what}: \"background\" must be two colours, top and bottom");
        var top = ParseColor(background[0].AsText(), what, "background top");
        var bottom = ParseColor(background[1].AsText(), what, "background bottom");
        var named = new List<KeyAndColor>();
        // The list is optional: without it HasKey finds nothing and interface elements keep their
        // authored colours.
        var colors = entry["colors"].AsList() ?? [];
        for (int i = 0; i < colors.Length; i++)
        {
            var c = colors[i];
            string? key = c["key"].AsText();
            if (string.IsNullOrEmpty(key)) throw Broken($"{what}: interface colour {i + 1} has no \"key\"");
            // A repeated key is accepted, but lookups stop at its first entry.
            named.Add(new KeyAndColor(key, ParseColor(c["color"].AsText(), what, $"interface colour '{key}'")));
        }
        return new Theme(
            BackgroundPicture.Paint(top, bottom, name),
            ParseColor(entry["ball"].AsText(), what, "ball"),
            ParseColor(entry["platform"].AsText(), what, "platform"),
            ParseColor(entry["enemy"].AsText(), what, "enemy"),
            ParseColor(entry["rod"].AsText(), what, "rod"),
            new ThemeColors(named));
    }

    private static Color ParseColor(string? text, string what, string field)
    {
        // With what "theme 2 ('Dusk')" and field "ball", a missing text reports: theme 2 ('Dusk'):
        // there is no "ball" colour.
        if (text is null) throw Broken($"{what}: there is no \"{field}\" colour");
        if (!Color.TryParseHex(text, out var color)) throw Broken($"{what}: \"{field}\" is '{text}', not a colour of the form #RRGGBB or #RRGGBBAA");
        return color;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "?? throw" and the
    /// compiler sees that the path ends.
    /// </summary>
    private static DataFileException Broken(string problem) => new(FileName, problem);
}
