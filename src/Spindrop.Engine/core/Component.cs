namespace Spindrop.Engine;

/// <summary>Something attached to a <see cref="GameObject"/>. Components are made through AddComponent.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached to an object.");

    /// <summary>The node of the object this component is attached to.</summary>
    public Transform transform => gameObject.transform;

    /// <summary>The object's name.</summary>
    public override string name { get => gameObject.name; set => gameObject.name = value; }

    /// <summary>The object's tag.</summary>
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    internal bool awoken;

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>True when the object's tag matches.</summary>
    public bool CompareTag(string other) => gameObject.CompareTag(other);

    /// <summary>The first component of the kind on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    /// <summary>The first component of the kind on the object or a descendant.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Every component of the kind on the object and its descendants, in hierarchy order.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Called once, when the component is first woken on an active object.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called when the component is destroyed, if it was ever woken.</summary>
    protected internal virtual void OnDestroy() { }
}
