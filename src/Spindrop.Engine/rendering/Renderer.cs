using System.Numerics;

namespace Spindrop.Engine;

/// <summary>
/// Something the backend draws. Joins its host's render world while active and enabled; its
/// world bounds are cached and rebuilt only when the node's world stamp moves.
/// </summary>
public abstract class Renderer : Behaviour, ISlotted
{
    private Material? _shared;
    private Material? _own;
    private uint _boundsStamp;
    private Bounds _bounds;
    int ISlotted.slotIndex { get; set; } = -1;

    /// <summary>The material as assigned, possibly shared with other renderers.</summary>
    public Material? sharedMaterial
    {
        get => _shared;
        set { _shared = value; _own = null; }
    }

    /// <summary>
    /// This renderer's own copy of the material, made on first access and kept (a white one when
    /// none is assigned); changing it leaves the shared one alone. When the renderer is destroyed
    /// the copy serves another renderer (a smashed ring's pieces go after a second or two), so keep
    /// no reference to it past the renderer's end.
    /// </summary>
    public Material material
    {
        get
        {
            if (_own is null) _shared = _own = _shared is null ? new Material("Default", Color.white) : GameHost.Current.RenderWorld.CopyOf(_shared);
            return _own;
        }
        set => sharedMaterial = value;
    }

    /// <summary>Draw order among renderers; higher draws later.</summary>
    public int sortingOrder { get; set; }

    /// <summary>The world box around what is drawn.</summary>
    public virtual Bounds bounds
    {
        get
        {
            var node = transform;
            var world = node.localToWorldMatrix;
            if (node.worldStamp != _boundsStamp || LocalBoundsChanged())
            {
                _boundsStamp = node.worldStamp;
                _bounds = localBounds.Transformed(world);
            }
            return _bounds;
        }
    }

    /// <summary>The box around what is drawn, in the object's local space.</summary>
    protected abstract Bounds localBounds { get; }

    /// <summary>True when the local box changed since the world box was cached.</summary>
    private protected virtual bool LocalBoundsChanged() => false;

    /// <summary>Forces the world box to be rebuilt at the next read.</summary>
    private protected void InvalidateBounds() => _boundsStamp = 0;

    protected internal sealed override void OnEnable()
    {
        GameHost.Current.RenderWorld.Add(this);
        Enabled();
    }

    protected internal sealed override void OnDisable()
    {
        if (GameHost.TryGetCurrent(out var host)) host.RenderWorld.Remove(this);
    }

    protected internal override void OnDestroy()
    {
        if (_own is not null && GameHost.TryGetCurrent(out var host)) host.RenderWorld.KeepCopy(_own);
        _own = _shared = null;
    }

    /// <summary>Runs after the renderer joined the render world.</summary>
    private protected virtual void Enabled() { }

    private protected static Bounds Box(Vector3 center, Vector3 size) => new(center, size);
}
