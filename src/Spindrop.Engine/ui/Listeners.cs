namespace Spindrop.Engine;

/// <summary>Copy-on-write listener arrays: a change makes a new array, so a running Invoke keeps the one it started with.</summary>
internal static class Listeners
{
    public static T[] Add<T>(T[] listeners, T listener) where T : Delegate
    {
        ArgumentNullException.ThrowIfNull(listener);
        var grown = new T[listeners.Length + 1];
        listeners.CopyTo(grown, 0);
        grown[^1] = listener;
        return grown;
    }

    /// <summary>Without the last added copy of the listener; unchanged when it is absent.</summary>
    public static T[] Remove<T>(T[] listeners, T listener) where T : Delegate
    {
        int at = Array.LastIndexOf(listeners, listener);
        if (at < 0) return listeners;
        var shrunk = new T[listeners.Length - 1];
        Array.Copy(listeners, 0, shrunk, 0, at);
        Array.Copy(listeners, at + 1, shrunk, at, shrunk.Length - at);
        return shrunk;
    }
}
