using System.Text.Json;

namespace Spindrop.Engine;

/// <summary>
/// Authored assets by name: objects registered in code (meshes, prefabs, generated textures) and
/// JSON files in the game's data folder, read by the game's own code through <see cref="DataNode"/>.
/// </summary>
public static class Resources
{
    /// <summary>Makes an object available under a name.</summary>
    public static void Register(string name, object asset) => GameHost.Current.Assets[name] = asset;

    /// <summary>
    /// The object registered under this name, or null. Never reads the data folder, so a cache
    /// looked up here cannot be shadowed by a stray file of the same name.
    /// </summary>
    public static T? FindRegistered<T>(string name) where T : class
        => GameHost.Current.Assets.TryGetValue(name, out var asset) ? asset as T : null;

    /// <summary>
    /// The asset with this name: a registered object, else what <paramref name="read"/> makes of the
    /// data file "{name}.json" (which may hold comments and trailing commas). Returns null when neither
    /// exists; throws <see cref="DataFileException"/> for a folder in its place, a file that does not parse or holds null, and
    /// passes on the one <paramref name="read"/> throws.
    /// </summary>
    public static T? Load<T>(string name, Func<DataNode, T> read) where T : class
    {
        var host = GameHost.Current;
        if (host.Assets.TryGetValue(name, out var asset)) return asset as T;
        string relative = name + ".json";
        string path = Path.Combine(host.Options.ContentDirectory, relative);
        string file = Path.Combine("data", relative);
        // A folder under the file's name is no missing file: the designer must be told what is there.
        if (Directory.Exists(path)) throw new DataFileException(file, "it is a folder, not a file");
        if (!File.Exists(path)) return null;
        T value;
        try
        {
            var root = DataNode.Parse(File.ReadAllBytes(path));
            if (root.IsNull) throw new DataFileException(file, "the file holds null");
            value = read(root);
        }
        catch (JsonException e)
        {
            string where = (e.Path is null ? "" : $" at {e.Path}") + (e.LineNumber is { } line ? $" (line {line + 1})" : "");
            throw new DataFileException(file, $"not valid JSON for {typeof(T).Name}{where}: {e.Message}", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFileException(file, $"cannot be read: {e.Message}", e);
        }
        host.Assets[name] = value;
        return value;
    }
}
