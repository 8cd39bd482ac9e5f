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
    private int _changes, _changesAtFailure, _handed;

    /// <summary>True when a change has not been handed to a write yet.</summary>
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
    /// A store that writes in the background only starts the write here; how it went counts at a later
    /// flush, or at <see cref="WaitForWrites"/>.
    /// </summary>
    public void Flush(bool retry = false)
    {
        CountFinishedWrites();
        if (!IsDirty || SaveProblem is not null && _changes == _changesAtFailure && !retry) return;
        IsDirty = false;
        _handed = _changes;
        Write(_changes);
    }

    /// <summary>Blocks until every write started has ended, and counts how each went.</summary>
    public virtual void WaitForWrites() { }

    /// <summary>
    /// Makes the current values durable, or starts doing so; a store that writes in the background
    /// reports the end through <see cref="Written"/>, on the game's thread, from <see cref="CountFinishedWrites"/>.
    /// </summary>
    /// <param name="changes">The change count the values are at, handed back to <see cref="Written"/>.</param>
    protected abstract void Write(int changes);

    /// <summary>Reports, on the game's thread, the writes that have ended since the last call.</summary>
    protected virtual void CountFinishedWrites() { }

    /// <summary>How a write of the values at <paramref name="changes"/> went: <paramref name="failure"/> is null when it worked.</summary>
    protected void Written(int changes, string? failure)
    {
        if (failure is not null)
        {
            _changesAtFailure = changes;
            if (changes == _handed) IsDirty = true; // nothing newer is on its way: these values are still unsaved
            if (SaveProblem is not null) return;
            SaveProblem = failure;
            Debug.LogError($"Could not save preferences ({failure}); play goes on, but progress will not be kept.");
            return;
        }
        if (SaveProblem is null) return;
        SaveProblem = null;
        Debug.Log("Preferences are saved again.");
    }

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
