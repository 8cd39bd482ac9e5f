using System.Diagnostics.CodeAnalysis;

namespace Spindrop.Engine;

/// <summary>
/// A component that can be switched on and off and that the frame loop calls.
/// Hook order for one component: Awake (first activation) → OnEnable → Start (before its first
/// Update or FixedUpdate) → FixedUpdate / Update / LateUpdate each frame → OnDisable (whenever it
/// stops being active and enabled; always paired with an earlier OnEnable) → OnDestroy.
/// The loop only calls the per-frame hooks a type overrides.
/// </summary>
[DynamicallyAccessedMembers(HookMasks.Hooks)]
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool enableNotified;
    internal bool started;

    /// <summary>The component's own switch; OnEnable / OnDisable follow when the object is active.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsDestroyed) GameHost.Current.Lifecycle.RefreshEnabled(this);
        }
    }

    /// <summary>True while the component is enabled and its object is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enableNotified;

    /// <summary>Called each time the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called once, before the component's first per-frame hook.</summary>
    protected internal virtual void Start() { }

    /// <summary>Called every frame, after the fixed steps.</summary>
    protected internal virtual void Update() { }

    /// <summary>Called every fixed step, before the physics world advances.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Called every frame after routines and animators.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Called each time the component stops being active and enabled.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called in the fixed step in which another collider starts to overlap a trigger on this object or on <paramref name="other"/>.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
}
