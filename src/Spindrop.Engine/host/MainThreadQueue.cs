namespace Spindrop.Engine;

/// <summary>
/// Calls handed to the main thread by platform services, from any thread, now or after a time on the
/// real clock (a service's latency does not stop when the game pauses). The host drains it once a
/// frame, after the clocks advance, so a call posted during a drain runs on the next frame.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object _lock = new();
    private readonly List<Entry> _waiting = new();
    private readonly List<Action> _due = new();
    private double _now;

    /// <summary>Runs <paramref name="action"/> on the main thread at the next drain.</summary>
    public void Post(Action action) => Post(0.0, action);

    /// <summary>Runs <paramref name="action"/> on the main thread at the first drain at least <paramref name="seconds"/> of real time from now.</summary>
    public void Post(double seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_lock)
        {
            var entry = new Entry(_now + Math.Max(0.0, seconds), action);
            // Kept in order of time, and of posting within a time, so a drain takes a prefix.
            int at = _waiting.Count;
            while (at > 0 && _waiting[at - 1].Due > entry.Due) at--;
            _waiting.Insert(at, entry);
        }
    }

    /// <summary>Calls waiting, in the order they fall due.</summary>
    public int Count
    {
        get { lock (_lock) return _waiting.Count; }
    }

    /// <summary>Runs every call due by <paramref name="now"/> (real seconds since the start), each in its own failure guard.</summary>
    internal void Drain(double now, GameHost host)
    {
        lock (_lock)
        {
            _now = now;
            int due = 0;
            while (due < _waiting.Count && _waiting[due].Due <= now) due++;
            if (due == 0) return;
            for (int i = 0; i < due; i++) _due.Add(_waiting[i].Action);
            _waiting.RemoveRange(0, due);
        }
        for (int i = 0; i < _due.Count; i++)
        {
            try { _due[i](); }
            catch (Exception e) { host.ReportException(e); }
        }
        _due.Clear();
    }

    internal void Clear()
    {
        lock (_lock) _waiting.Clear();
    }

    private readonly record struct Entry(double Due, Action Action);
}
