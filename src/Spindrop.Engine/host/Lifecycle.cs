namespace Spindrop.Engine;

/// <summary>
/// Calls the life-cycle hooks as objects are created, switched on and off, and built in scenes
/// or templates. While a build is in progress waking is held back; the build's caller wakes the
/// finished tree in hierarchy order.
/// </summary>
internal sealed class Lifecycle
{
    private readonly GameHost _host;
    private readonly List<Behaviour> _pendingStart = new();
    private Behaviour[] _startBuffer = new Behaviour[16];
    private int _suspended;

    public Lifecycle(GameHost host) => _host = host;

    public bool WakeSuspended => _suspended > 0;

    public void SuspendWake() => _suspended++;

    public void ResumeWake() => _suspended--;

    public void ComponentAdded(Component component)
    {
        if (_suspended > 0 || !component.gameObject.activeInHierarchy) return;
        WakeComponent(component);
    }

    /// <summary>Awake and OnEnable for every not-yet-woken component of an active subtree, in hierarchy order.</summary>
    public void WakeTree(GameObject go)
    {
        if (go.IsDestroyed || !go.activeInHierarchy) return;
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!go.activeInHierarchy) return;
            var c = components[i];
            if (!c.IsDestroyed) WakeComponent(c);
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) WakeTree(children[i].gameObject);
    }

    private void WakeComponent(Component c)
    {
        if (!c.awoken)
        {
            c.awoken = true;
            _host.Invoke(c, Hook.Awake);
        }
        if (c is Behaviour b && !c.IsDestroyed) Enable(b);
    }

    /// <summary>Recomputes activity below <paramref name="go"/> after its switch or its parent changed.</summary>
    public void RefreshActivity(GameObject go)
    {
        var parent = go.transform.parent;
        bool now = go.activeSelf && (parent is null || parent.gameObject.activeInHierarchyCached);
        if (now == go.activeInHierarchyCached) return;
        go.activeInHierarchyCached = now;
        if (_suspended == 0)
        {
            if (now) WakeOwn(go);
            else DisableOwn(go, stopRoutines: true);
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) RefreshActivity(children[i].gameObject);
    }

    private void WakeOwn(GameObject go)
    {
        var components = go.components;
        for (int i = 0; i < components.Count && go.activeInHierarchyCached; i++)
            if (!components[i].IsDestroyed) WakeComponent(components[i]);
    }

    public void DisableOwn(GameObject go, bool stopRoutines)
    {
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) Disable(b, stopRoutines);
    }

    public void RefreshEnabled(Behaviour b)
    {
        if (_suspended > 0) return;
        if (b.enabled) Enable(b);
        else Disable(b, stopRoutines: false);
    }

    private void Enable(Behaviour b)
    {
        if (b.enableNotified || !b.enabled || !b.awoken || !b.gameObject.activeInHierarchy) return;
        b.enableNotified = true;
        _host.Registry.Add(b);
        if (!b.started) _pendingStart.Add(b);
        _host.Invoke(b, Hook.OnEnable);
    }

    public void Disable(Behaviour b, bool stopRoutines)
    {
        if (stopRoutines && b is MonoBehaviour mb) _host.Routines.StopAll(mb);
        if (!b.enableNotified) return;
        b.enableNotified = false;
        _host.Registry.Remove(b);
        _host.Invoke(b, Hook.OnDisable);
    }

    /// <summary>Start for every component that became active since the last pass and has not started.</summary>
    public void RunStarts()
    {
        int count = _pendingStart.Count;
        if (count == 0) return;
        if (_startBuffer.Length < count) _startBuffer = new Behaviour[Math.Max(count, _startBuffer.Length * 2)];
        _pendingStart.CopyTo(_startBuffer);
        _pendingStart.Clear();
        for (int i = 0; i < count; i++)
        {
            var b = _startBuffer[i];
            _startBuffer[i] = null!;
            if (b.started || b.IsDestroyed) continue;
            if (!b.enableNotified) continue; // starts when it is next enabled
            b.started = true;
            _host.Invoke(b, Hook.Start);
        }
    }
}
