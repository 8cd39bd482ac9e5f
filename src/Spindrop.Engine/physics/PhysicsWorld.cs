using System.Numerics;

namespace Spindrop.Engine;

/// <summary>
/// The physics world of a host: gravity, colliders, rigid bodies and trigger contacts.
/// Rays sweep cached boxes first and test shapes nearest box first, so a ray touches few shapes
/// however many colliders there are. A collider below a root keeps its box in the root's space:
/// turning or moving the root (the whole tower) leaves those boxes valid, and the ray is brought
/// into the root's space once instead.
/// </summary>
public sealed class PhysicsWorld
{
    // parallel per-slot arrays: a ray reads nodes, stamps and boxes and touches a collider only when its box is hit
    private Collider[] _colliders = new Collider[64];
    private Transform[] _nodes = new Transform[64];
    private uint[] _stamps = new uint[64];
    private Bounds[] _boxes = new Bounds[64];
    private Transform[] _roots = new Transform[64];
    private uint[] _rootStamps = new uint[64];
    private Bounds[] _rootBoxes = new Bounds[64];
    private readonly RootRay[] _rootRays = new RootRay[RootRayCache];
    private int _count;
    private readonly List<Rigidbody> _bodies = new();
    private Candidate[] _candidates = new Candidate[64];
    private HashSet<ContactPair> _touching = new();
    private HashSet<ContactPair> _touchingNow = new();
    private readonly List<ContactPair> _entered = new();

    /// <summary>Acceleration of bodies that use gravity.</summary>
    public Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries that follow the global setting hit triggers.</summary>
    public bool queriesHitTriggers { get; set; }

    /// <summary>The number of active colliders.</summary>
    public int colliderCount => _count;

    internal void Add(Collider c)
    {
        if (c.slot >= 0) return;
        if (_count == _colliders.Length)
        {
            int size = _count * 2;
            Array.Resize(ref _colliders, size);
            Array.Resize(ref _nodes, size);
            Array.Resize(ref _stamps, size);
            Array.Resize(ref _boxes, size);
            Array.Resize(ref _roots, size);
            Array.Resize(ref _rootStamps, size);
            Array.Resize(ref _rootBoxes, size);
            _candidates = new Candidate[size];
        }
        int slot = _count++;
        c.slot = slot;
        c.world = this;
        _colliders[slot] = c;
        _nodes[slot] = c.transform;
        _stamps[slot] = 0;
        _rootStamps[slot] = 0;
        Sync(slot);
    }

    internal void Remove(Collider c)
    {
        int slot = c.slot;
        if (slot < 0 || c.world != this) return;
        int last = --_count;
        var moved = _colliders[last];
        _colliders[slot] = moved;
        _nodes[slot] = _nodes[last];
        _stamps[slot] = _stamps[last];
        _boxes[slot] = _boxes[last];
        _roots[slot] = _roots[last];
        _rootStamps[slot] = _rootStamps[last];
        _rootBoxes[slot] = _rootBoxes[last];
        moved.slot = slot;
        _colliders[last] = null!;
        _nodes[last] = null!;
        _roots[last] = null!;
        c.slot = -1;
        c.world = null;
    }

    /// <summary>Rebuilds a slot's cache when its node's world stamp moved.</summary>
    internal void Sync(int slot)
    {
        var node = _nodes[slot];
        var world = node.localToWorldMatrix; // brings the stamp up to date; a stamp is never 0 after that
        if (node.worldStamp == _stamps[slot]) return;
        _stamps[slot] = node.worldStamp;
        _boxes[slot] = _colliders[slot].Rebuild(world);
    }

    /// <summary>Forces a rebuild at the slot's next sync.</summary>
    internal void Invalidate(int slot)
    {
        _stamps[slot] = 0;
        _rootStamps[slot] = 0;
    }

    internal void Add(Rigidbody body) => _bodies.Add(body);

    internal void Remove(Rigidbody body) => _bodies.Remove(body);

    /// <summary>The nearest hit along a ray; see <see cref="Physics.Raycast(Vector3, Vector3, out RaycastHit, float, int, QueryTriggerInteraction)"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 0f) || !(maxDistance >= 0f)) return false;
        var d = direction / length;
        bool hitTriggers = queryTriggerInteraction == QueryTriggerInteraction.Collide
            || (queryTriggerInteraction == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);

        // broad phase: boxes the ray enters within reach, in world space for roots and in the root's space below one
        var inv = Vector3.One / d;
        var nodes = _nodes;
        var stamps = _stamps;
        var boxes = _boxes;
        var colliders = _colliders;
        var candidates = _candidates;
        int found = 0;
        int rootRays = 0;
        for (int i = 0; i < _count; i++)
        {
            var node = nodes[i];
            float enter;
            if (node.parent is null)
            {
                _ = node.position; // brings the stamp up to date
                if (node.worldStamp != stamps[i]) Sync(i);
                enter = Enter(boxes[i], origin, inv, maxDistance);
            }
            else
            {
                ref readonly var toRoot = ref node.LocalToRoot();
                if (node.rootStamp != _rootStamps[i])
                {
                    _rootStamps[i] = node.rootStamp;
                    _roots[i] = node.root;
                    _rootBoxes[i] = colliders[i].BoundsIn(toRoot);
                }
                ref readonly var ray = ref RayIn(_roots[i], origin, d, ref rootRays);
                enter = Enter(_rootBoxes[i], ray.origin, ray.inverseDirection, maxDistance);
            }
            if (enter < 0f) continue;
            var c = colliders[i];
            if ((layerMask & (1 << c.gameObject.layer)) == 0) continue;
            if (c.isTrigger && !hitTriggers) continue;
            candidates[found++] = new Candidate(enter, i);
        }

        // narrow phase, nearest box first; stop once the next box is beyond the best hit
        float best = maxDistance;
        Collider? bestCollider = null;
        Vector3 bestNormal = default;
        while (found > 0)
        {
            int pick = 0;
            for (int k = 1; k < found; k++)
                if (candidates[k].enter < candidates[pick].enter) pick = k;
            var next = candidates[pick];
            candidates[pick] = candidates[--found];
            if (next.enter > best) break;
            var c = colliders[next.slot];
            Sync(next.slot); // world data is brought up to date only for shapes a ray may hit
            if (c.Raycast(origin, d, best, out float distance, out var normal) && distance <= best)
            {
                best = distance;
                bestCollider = c;
                bestNormal = normal;
            }
        }
        if (bestCollider is null) return false;
        hit = new RaycastHit { point = origin + d * best, normal = bestNormal, distance = best, collider = bestCollider };
        return true;
    }

    /// <summary>Advances rigid bodies and reports trigger enters for one fixed step.</summary>
    internal void Step(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.gameObject.activeInHierarchy) body.Integrate(gravity, dt);
        }
        FindTriggerEnters();
        DispatchEnters();
    }

    private void FindTriggerEnters()
    {
        _touchingNow.Clear();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var go = _bodies[i].gameObject;
            if (!go.activeInHierarchy) continue;
            var components = go.components;
            for (int k = 0; k < components.Count; k++)
            {
                if (components[k] is not Collider mover || mover.world != this) continue;
                mover.Sync();
                for (int j = 0; j < _count; j++)
                {
                    var trigger = _colliders[j];
                    if (!trigger.isTrigger || trigger == mover) continue;
                    if (trigger.gameObject == go) continue;
                    Sync(j);
                    if (!Overlap.Test(mover, trigger)) continue;
                    var pair = new ContactPair(mover, trigger);
                    if (_touchingNow.Contains(new ContactPair(trigger, mover))) continue; // two moving triggers meet once
                    if (!_touchingNow.Add(pair)) continue;
                    if (!_touching.Contains(pair) && !_touching.Contains(new ContactPair(trigger, mover))) _entered.Add(pair);
                }
            }
        }
        (_touching, _touchingNow) = (_touchingNow, _touching);
    }

    private void DispatchEnters()
    {
        if (_entered.Count == 0) return;
        var host = GameHost.Current;
        for (int i = 0; i < _entered.Count; i++)
        {
            var pair = _entered[i];
            // a handler may have switched the other side off
            if (pair.a.slot < 0 || pair.b.slot < 0) continue;
            Notify(host, pair.a.gameObject, pair.b);
            if (pair.a.slot < 0 || pair.b.slot < 0) continue;
            Notify(host, pair.b.gameObject, pair.a);
        }
        _entered.Clear();
    }

    private static void Notify(GameHost host, GameObject go, Collider other)
    {
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.enableNotified) continue;
            try { b.OnTriggerEnter(other); }
            catch (Exception e) { host.ReportException(e); }
        }
    }

    /// <summary>Distance at which the ray enters the box, or −1 when it misses it within reach.</summary>
    private static float Enter(in Bounds box, Vector3 origin, Vector3 inverseDirection, float maxDistance)
    {
        var t1 = (box.center - box.extents - origin) * inverseDirection;
        var t2 = (box.center + box.extents - origin) * inverseDirection;
        var lo = Vector3.Min(t1, t2);
        var hi = Vector3.Max(t1, t2);
        float enter = Larger(Larger(lo.X, lo.Y), Larger(lo.Z, 0f));
        float exit = Smaller(Smaller(hi.X, hi.Y), hi.Z);
        return exit < enter || enter > maxDistance ? -1f : enter;
    }

    /// <summary>
    /// The ray in a root's space, made once per root and query. Its direction is not renormalised,
    /// so distances along it stay world distances.
    /// </summary>
    private ref readonly RootRay RayIn(Transform root, Vector3 origin, Vector3 direction, ref int made)
    {
        var rays = _rootRays;
        for (int k = 0; k < made; k++)
            if (rays[k].root == root) return ref rays[k];
        int slot = made < rays.Length ? made++ : rays.Length - 1; // a query rarely meets more roots; the last entry is reused
        var toLocal = root.worldToLocalMatrix;
        rays[slot] = new RootRay(root, Vector3.Transform(origin, toLocal), Vector3.One / Vector3.TransformNormal(direction, toLocal));
        return ref rays[slot];
    }

    // plain compares: MathF.Max's NaN and signed-zero care costs a third of the sweep
    private static float Larger(float a, float b) => a > b ? a : b;

    private static float Smaller(float a, float b) => a < b ? a : b;

    private const int RootRayCache = 8;

    private readonly record struct Candidate(float enter, int slot);

    private readonly record struct RootRay(Transform root, Vector3 origin, Vector3 inverseDirection);

    private readonly record struct ContactPair(Collider a, Collider b);
}
