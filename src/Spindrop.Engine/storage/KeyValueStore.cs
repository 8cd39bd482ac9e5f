namespace Spindrop.Engine;

/// <summary>
/// The persistent key-value store behind <see cref="PlayerPrefs"/>. A read of a key stored with
/// another type gives the default, as on the platforms the game comes from.
/// </summary>
public abstract class KeyValueStore
{
    internal readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);

    /// <summary>True when a change has not been written yet.</summary>
    public bool IsDirty { get; protected set; }

    public int GetInt(string key, int defaultValue = 0)
        => values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => values.TryGetValue(key, out var v) && v.Kind == StoredKind.String ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));

    public void SetString(string key, string value) => Set(key, StoredValue.Of(value ?? ""));

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        IsDirty = true;
    }

    /// <summary>Writes pending changes; does nothing when nothing changed.</summary>
    public void Flush()
    {
        if (!IsDirty) return;
        Write();
        IsDirty = false;
    }

    /// <summary>Makes the current values durable.</summary>
    protected abstract void Write();

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        IsDirty = true;
    }
}
