using System.Numerics;

namespace Spindrop.Engine;

/// <summary>
/// A shape on its object's layer that rays hit and triggers test. World-space data is cached
/// and rebuilt only when the node's world stamp moves; while the collider is active its world
/// keeps the stamp and the world box beside the others so rays sweep them without touching it.
/// </summary>
public abstract class Collider : Behaviour
{
    private Bounds _bounds;
    private Matrix4x4 _localToWorld;
    private Matrix4x4 _worldToLocal;
    private bool _inverseReady;
    internal PhysicsWorld? world;
    internal int slot = -1;

    /// <summary>Queued for a new sweep box: the node moved, the shape changed or the collider just joined.</summary>
    internal bool sweepQueued;

    /// <summary>A trigger reports overlaps instead of being hit by rays that ignore triggers.</summary>
    public bool isTrigger { get; set; }

    /// <summary>The world box around the shape.</summary>
    public Bounds bounds
    {
        get
        {
            Sync();
            return _bounds;
        }
    }

    /// <summary>The world box as of the last sync.</summary>
    internal ref readonly Bounds cachedBounds => ref _bounds;

    protected internal sealed override void OnEnable() => GameHost.Current.PhysicsWorld.Add(this);

    protected internal sealed override void OnDisable() => world?.Remove(this);

    /// <summary>Brings the world cache up to date with the node.</summary>
    internal void Sync()
    {
        if (world is not null) world.Sync(slot);
        else Rebuild(transform.localToWorldMatrix);
    }

    /// <summary>Rebuilds the world cache from the node's world matrix and returns the world box.</summary>
    internal ref readonly Bounds Rebuild(in Matrix4x4 localToWorld)
    {
        // the inverse waits for a ray that reaches the shape: a turned tower rebuilds every tile, few are hit
        _localToWorld = localToWorld;
        _inverseReady = false;
        _bounds = ComputeWorld(localToWorld);
        return ref _bounds;
    }

    private ref readonly Matrix4x4 WorldToLocal
    {
        get
        {
            if (!_inverseReady)
            {
                Matrix4x4.Invert(_localToWorld, out _worldToLocal);
                _inverseReady = true;
            }
            return ref _worldToLocal;
        }
    }

    /// <summary>Marks the shape changed (its size or mesh) so the next query rebuilds the cache.</summary>
    protected void Invalidate() => world?.Invalidate(slot);
    /// <summary>The box around the shape in a space the node's local space maps into; caches nothing.</summary>
    internal abstract Bounds BoundsIn(in Matrix4x4 localToSpace);

    /// <summary>Caches the shape's world data and returns its world box.</summary>
    private protected abstract Bounds ComputeWorld(in Matrix4x4 localToWorld);

    /// <summary>
    /// The nearest entry of the ray (unit world direction) into the shape within <paramref name="maxDistance"/>;
    /// a ray that starts inside does not hit.
    /// </summary>
    internal abstract bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    /// <summary>Brings a world ray into local space; the parameter along it is still world distance.</summary>
    private protected void ToLocal(Vector3 origin, Vector3 direction, out Vector3 localOrigin, out Vector3 localDirection)
    {
        ref readonly var m = ref WorldToLocal;
        localOrigin = Vector3.Transform(origin, m);
        localDirection = Vector3.TransformNormal(direction, m);
    }

    /// <summary>Carries a local surface normal to a unit world normal.</summary>
    private protected Vector3 NormalToWorld(Vector3 localNormal)
    {
        // normals go through the inverse transpose
        ref readonly var m = ref WorldToLocal;
        var n = new Vector3(
            localNormal.X * m.M11 + localNormal.Y * m.M12 + localNormal.Z * m.M13,
            localNormal.X * m.M21 + localNormal.Y * m.M22 + localNormal.Z * m.M23,
            localNormal.X * m.M31 + localNormal.Y * m.M32 + localNormal.Z * m.M33);
        return Vector3.Normalize(n);
    }
}
