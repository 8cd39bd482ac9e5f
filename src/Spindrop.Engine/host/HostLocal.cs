namespace Spindrop.Engine;

/// <summary>
/// A class-level value kept per host, as <see cref="ThreadLocal{T}"/> keeps one per thread: a static
/// field of this type gives each host its own value, made on first use and gone with its host. Two
/// games in one process never see each other's, and nothing needs resetting between runs.
/// </summary>
public sealed class HostLocal<T>
{
    private readonly int _slot = HostLocals.NextSlot();
    private readonly Func<T>? _create;

    /// <param name="create">Makes a host's first value; without it the first value is the default.</param>
    public HostLocal(Func<T>? create = null) => _create = create;

    /// <summary>The current host's value.</summary>
    public T Value
    {
        get => GameHost.Current.Locals.Get(_slot, _create).Value;
        set => GameHost.Current.Locals.Get(_slot, _create).Value = value;
    }
}
