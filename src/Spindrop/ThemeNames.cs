using System.Text.Json;

namespace Spindrop;

/// <summary>Checks a --theme name against the themes the game's data folder holds, before a window opens.</summary>
internal static class ThemeNames
{
    /// <summary>What is wrong with the name, or null when a theme has it or the file cannot tell (the game reports a broken file itself).</summary>
    public static string? Problem(string name)
    {
        var names = Read(Path.Combine(AppContext.BaseDirectory, "data", "themes.json"));
        if (names is null || names.Exists(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase))) return null;
        return $"no theme is named '{name}'; the themes are {string.Join(", ", names)}";
    }

    private static List<string>? Read(string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var names = new List<string>();
            foreach (var theme in doc.RootElement.GetProperty("themes").EnumerateArray())
                if (theme.TryGetProperty("name", out var n) && n.GetString() is { } text) names.Add(text);
            return names;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or KeyNotFoundException)
        {
            return null;
        }
    }
}
