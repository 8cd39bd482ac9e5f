namespace Spindrop.Engine;

/// <summary>
/// The persistent key-value store behind <see cref="PlayerPrefs"/>. A read of a key stored with
/// another type gives the default, as on the platforms the game comes from. When the values
/// cannot be written, play goes on with them in memory: the failure is logged once, and again
/// only after a write has worked in between.
/// </summary>
public abstract class KeyValueStore
{
    internal readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    private int _changes, _changesAtFailure;

    /// <summary>True when a change has not been written yet.</summary>
    public bool IsDirty { get; protected set; }

    /// <summary>Why the last write failed, while writes fail; null while saving works.</summary>
    public string? SaveProblem { get; private set; }

    public int GetInt(string key, int defaultValue = 0)
        => values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => values.TryGetValue(key, out var v) && v.Kind == StoredKind.String ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    /// <summary>Stores a float; infinities and NaN are refused, since no save file can hold them.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"The value of '{key}' must be a finite number to be saved.");
        Set(key, StoredValue.Of(value));
    }

    public void SetString(string key, string value) => Set(key, StoredValue.Of(value ?? ""));

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Changed();
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        Changed();
    }

    /// <summary>
    /// Writes pending changes; does nothing when nothing changed. While writes fail, the next try
    /// waits for a further change (or <paramref name="retry"/>), so a broken disk costs nothing per frame.
    /// </summary>
    public void Flush(bool retry = false)
    {
        if (!IsDirty || SaveProblem is not null && _changes == _changesAtFailure && !retry) return;
        try
        {
            Write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _changesAtFailure = _changes;
            if (SaveProblem is not null) return;
            SaveProblem = e.Message;
            Debug.LogError($"Could not save preferences ({e.Message}); play goes on, but progress will not be kept.");
            return;
        }
        IsDirty = false;
        if (SaveProblem is null) return;
        SaveProblem = null;
        Debug.Log("Preferences are saved again.");
    }

    /// <summary>Makes the current values durable.</summary>
    protected abstract void Write();

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        Changed();
    }

    private void Changed()
    {
        IsDirty = true;
        _changes++;
    }
}
