namespace Spindrop.Engine;

/// <summary>
/// A node of the scene: a name, a tag, a physics layer, an activity switch and a list of components,
/// the first of which is always its <see cref="Transform"/>.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new(4);
    internal Scene? rootScene;
    internal bool activeInHierarchyCached;
    private int _layer;

    /// <summary>Makes an empty, active object at the root of the scene being built or the active scene.</summary>
    public GameObject(string name = "GameObject")
    {
        var host = GameHost.Current;
        this.name = name;
        activeSelf = true;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        host.Scenes.AddRoot(this, host.Scenes.TargetScene);
        activeInHierarchyCached = true;
    }

    /// <summary>The node that places this object; never null.</summary>
    public Transform transform { get; }

    /// <summary>Free-form tag; "Untagged" until set.</summary>
    public string tag { get; set; } = "Untagged";

    /// <summary>Physics layer, 0 to 31.</summary>
    public int layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            _layer = value;
        }
    }

    /// <summary>The object's own switch.</summary>
    public bool activeSelf { get; private set; }

    /// <summary>True when this object and every ancestor is switched on.</summary>
    public bool activeInHierarchy => activeInHierarchyCached;

    /// <summary>The scene whose hierarchy holds this object (its root's scene).</summary>
    public Scene scene => transform.root.gameObject.rootScene!;

    /// <summary>True when the tag matches exactly.</summary>
    public bool CompareTag(string other) => string.Equals(tag, other, StringComparison.Ordinal);

    /// <summary>Switches the object on or off; components hear OnEnable / OnDisable as their activity changes.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        GameHost.Current.Lifecycle.RefreshActivity(this);
    }

    /// <summary>
    /// Adds a component. <paramref name="configure"/> runs before Awake, as authored values would be set;
    /// Awake and OnEnable follow at once when the object is active and no build is in progress.
    /// </summary>
    public T AddComponent<T>(Action<T>? configure = null) where T : Component, new()
    {
        var component = Attach<T>();
        configure?.Invoke(component);
        GameHost.Current.Lifecycle.ComponentAdded(component);
        return component;
    }

    /// <summary>
    /// <see cref="AddComponent{T}(Action{T})"/> with the values to set handed in beside a static
    /// <paramref name="configure"/>: a builder that adds many components makes no closure for each.
    /// </summary>
    public T AddComponent<T, TState>(TState state, Action<T, TState> configure) where T : Component, new()
    {
        var component = Attach<T>();
        configure(component, state);
        GameHost.Current.Lifecycle.ComponentAdded(component);
        return component;
    }

    private T Attach<T>() where T : Component, new()
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {typeof(T).Name} to the destroyed object '{name}'.");
        var component = GameHost.Current.PhysicsWorld.TakeSpare<T>() ?? new T();
        component.Attach(this);
        components.Add(component);
        return component;
    }

    /// <summary>Makes room for <paramref name="more"/> components beyond those the object has, so adding them later allocates no larger list.</summary>
    public void ReserveComponents(int more) => components.EnsureCapacity(components.Count + more);

    /// <summary>The first component of the kind on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T match && !list[i].IsDestroyed) return match;
        return null;
    }

    /// <summary>Every component of the kind on this object, in order.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) found.Add(match);
        return found.ToArray();
    }

    /// <summary>The first component of the kind on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => FindInChildren<T>(this, includeInactive);

    /// <summary>Every component of the kind on this object and its descendants, in hierarchy order.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        GetComponentsInChildren(includeInactive, found);
        return found.ToArray();
    }

    /// <summary>Adds every component of the kind in this subtree to <paramref name="results"/>, in hierarchy order.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
        => Collect(this, includeInactive, results);

    private static T? FindInChildren<T>(GameObject go, bool includeInactive) where T : class
    {
        if (!includeInactive && !go.activeInHierarchy) return null;
        var own = go.GetComponent<T>();
        if (own is not null) return own;
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var hit = FindInChildren<T>(children[i].gameObject, includeInactive);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static void Collect<T>(GameObject go, bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !go.activeInHierarchy) return;
        foreach (var c in go.components)
            if (c is T match && !c.IsDestroyed) results.Add(match);
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].gameObject, includeInactive, results);
    }
}
