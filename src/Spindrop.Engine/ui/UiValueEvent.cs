namespace Spindrop.Engine;

/// <summary>A list of callbacks taking one value; adding or removing during Invoke takes effect from the next Invoke.</summary>
public sealed class UiValueEvent<T>
{
    private Action<T>[] _listeners = Array.Empty<Action<T>>();

    public void AddListener(Action<T> listener) => _listeners = Listeners.Add(_listeners, listener);

    /// <summary>Removes the last added copy of the listener; an absent listener is ignored.</summary>
    public void RemoveListener(Action<T> listener) => _listeners = Listeners.Remove(_listeners, listener);

    public void RemoveAllListeners() => _listeners = Array.Empty<Action<T>>();

    /// <summary>Calls every listener in the order they were added.</summary>
    public void Invoke(T value)
    {
        var listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++) listeners[i](value);
    }
}
