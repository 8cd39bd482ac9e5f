namespace Spindrop.Engine;

/// <summary>
/// The one writer of the game clock's time scale: the clock stands still while any requester holds a
/// pause, so one requester's release never un-pauses another's. A requester holds at most one request.
/// </summary>
internal sealed class PauseRequests
{
    private readonly List<object> _holders = new();
    private readonly Clock _clock;

    public PauseRequests(Clock clock) => _clock = clock;

    public bool IsPaused => _holders.Count > 0;

    public void Request(object requester)
    {
        ArgumentNullException.ThrowIfNull(requester);
        if (!_holders.Contains(requester)) _holders.Add(requester);
        Apply();
    }

    public void Release(object requester)
    {
        _holders.Remove(requester);
        Apply();
    }

    /// <summary>A destroyed object cannot release its request any more; left, it would stop the game for good.</summary>
    public void DropDestroyed()
    {
        for (int i = _holders.Count - 1; i >= 0; i--)
        {
            if (_holders[i] is not EngineObject { IsDestroyed: true } gone) continue;
            _holders.RemoveAt(i);
            Debug.LogWarning($"A pause requested by '{gone.name}' outlived it and was released.");
            Apply();
        }
    }

    public void Clear()
    {
        _holders.Clear();
        Apply();
    }

    private void Apply() => _clock.timeScale = _holders.Count > 0 ? 0f : 1f;
}
