using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Spindrop.Engine;

/// <summary>
/// Authored assets by name: objects registered in code (meshes, prefabs, generated textures) and
/// JSON files in the game's data folder, read with System.Text.Json through the reader the game
/// made at build time for the file's type.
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
    /// The asset with this name: a registered object, else the data file "{name}.json" read as
    /// <typeparamref name="T"/> by <paramref name="type"/> (whose options say what else the file may
    /// hold, such as comments). Returns null when neither exists; throws <see cref="DataFileException"/>
    /// for a file that does not parse.
    /// </summary>
    public static T? Load<T>(string name, JsonTypeInfo<T> type) where T : class
    {
        var host = GameHost.Current;
        if (host.Assets.TryGetValue(name, out var asset)) return asset as T;
        string relative = name + ".json";
        string path = Path.Combine(host.Options.ContentDirectory, relative);
        if (!File.Exists(path)) return null;
        T? value;
        try
        {
            value = JsonSerializer.Deserialize(File.ReadAllText(path), type);
        }
        catch (JsonException e)
        {
            throw new DataFileException(Path.Combine("data", relative), $"not valid JSON for {typeof(T).Name} at {e.Path ?? "?"} (line {e.LineNumber + 1}): {e.Message}", e);
        }
        catch (NotSupportedException e)
        {
            throw new DataFileException(Path.Combine("data", relative), $"cannot be read as {typeof(T).Name}: {e.Message}", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFileException(Path.Combine("data", relative), $"cannot be read: {e.Message}", e);
        }
        if (value is null) throw new DataFileException(Path.Combine("data", relative), "the file holds null");
        host.Assets[name] = value;
        return value;
    }
}
