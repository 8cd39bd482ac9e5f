namespace Spindrop.Engine;

/// <summary>A list of callbacks without arguments; adding or removing during Invoke takes effect from the next Invoke.</summary>
public sealed class UiEvent
{
    private Action[] _listeners = Array.Empty<Action>();

    public void AddListener(Action listener) => _listeners = Listeners.Add(_listeners, listener);

    /// <summary>Removes the last added copy of the listener; an absent listener is ignored.</summary>
    public void RemoveListener(Action listener) => _listeners = Listeners.Remove(_listeners, listener);

    public void RemoveAllListeners() => _listeners = Array.Empty<Action>();

    /// <summary>Calls every listener in the order they were added.</summary>
    public void Invoke()
    {
        var listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++) listeners[i]();
    }
}
