namespace Spindrop.Engine;

/// <summary>Destroys objects at the end of the frame, after a delay, or at once.</summary>
internal sealed class Destruction
{
    private readonly GameHost _host;
    private readonly List<(EngineObject Target, float Due)> _scheduled = new(128);
    // Child lists of destroyed nodes: given back during a destruction, handed out only from the next
    // safe point, so a list still being walked up the call stack is never another node's meanwhile.
    private readonly Stack<List<Transform>> _givenBack = new(64), _childLists = new(64);
    private const int ListRoom = 8; // a tile takes a few landing marks without growing its list

    public Destruction(GameHost host) => _host = host;

    public void Schedule(EngineObject target, float delay)
        => _scheduled.Add((target, _host.Clock.time + Math.Max(0f, delay)));

    /// <summary>Carries out every destruction that is due; ones requested meanwhile and due now follow in the same pass.</summary>
    public void RunDue()
    {
        ReuseChildLists();
        float now = _host.Clock.time;
        for (int guard = 0; guard < 8; guard++)
        {
            bool any = false;
            for (int i = 0; i < _scheduled.Count; i++)
            {
                if (_scheduled[i].Due > now) continue;
                var target = _scheduled[i].Target;
                _scheduled.RemoveAt(i--);
                any = true;
                DestroyNow(target);
            }
            if (!any) return;
        }
    }

    public void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed) return;
        switch (target)
        {
            case GameObject go:
                DestroyObject(go, detach: true);
                break;
            case Transform t:
                throw new InvalidOperationException($"A transform cannot be destroyed on its own; destroy the object '{t.name}' instead.");
            case Component c:
                DestroyComponent(c);
                c.gameObject.components.Remove(c);
                break;
        }
    }

    private void DestroyObject(GameObject go, bool detach)
    {
        // Notify the whole subtree of its end while it is still whole, then take it apart.
        if (go.activeInHierarchy) DisableTree(go);
        go.IsDestroyed = true;
        MarkTree(go);
        CallOnDestroy(go);
        if (detach)
        {
            if (go.transform.parent is null) _host.Scenes.RemoveRoot(go);
            else go.transform.DetachFromParentForDestroy();
        }
        GiveBackChildLists(go);
    }

    private void GiveBackChildLists(GameObject go)
    {
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) GiveBackChildLists(children[i].gameObject);
        go.transform.GiveBackChildren(this);
    }

    /// <summary>An empty list for a node's children: one a destroyed node gave back, or a new one.</summary>
    public List<Transform> TakeChildList() => _childLists.TryPop(out var list) ? list : new List<Transform>(ListRoom);

    public void KeepChildList(List<Transform> list) => _givenBack.Push(list);

    /// <summary>Makes the lists given back so far available; call only where no hook runs up the call stack.</summary>
    public void ReuseChildLists()
    {
        while (_givenBack.TryPop(out var list)) _childLists.Push(list);
    }

    private void DisableTree(GameObject go)
    {
        _host.Lifecycle.DisableOwn(go, stopRoutines: true);
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) DisableTree(children[i].gameObject);
    }

    private static void MarkTree(GameObject go)
    {
        go.IsDestroyed = true;
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) MarkTree(children[i].gameObject);
    }

    private void CallOnDestroy(GameObject go)
    {
        var components = go.components;
        for (int i = 0; i < components.Count; i++) DestroyComponent(components[i]);
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) CallOnDestroy(children[i].gameObject);
    }

    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b) _host.Lifecycle.Disable(b, stopRoutines: true);
        bool wasAwoken = c.awoken;
        c.IsDestroyed = true;
        if (wasAwoken) _host.Invoke(c, Hook.OnDestroy);
    }

    public void Clear() => _scheduled.Clear();
}
