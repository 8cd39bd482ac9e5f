namespace Spindrop.Engine;

/// <summary>The persistent key-value store of the running host; written at the end of a frame that changed it (in the background) and at exit (waited for).</summary>
public static class PlayerPrefs
{
    private static KeyValueStore Store => GameHost.Current.Store;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Starts writing pending changes now, even those whose last write failed.</summary>
    public static void Save() => Store.Flush(retry: true);

    /// <summary>Why the values cannot be saved, while they cannot; null while saving works.</summary>
    public static string? saveProblem => Store.SaveProblem;
}
