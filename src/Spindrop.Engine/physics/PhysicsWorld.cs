using System.Numerics;

namespace Spindrop.Engine;

/// <summary>
/// The physics world of a host: gravity, colliders, rigid bodies and trigger contacts.
/// Rays sweep the cached world boxes first and test shapes nearest box first, so a ray
/// touches few shapes however many colliders there are.
/// </summary>
public sealed class PhysicsWorld
{
    private Collider[] _colliders = new Collider[64];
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
            Array.Resize(ref _colliders, _count * 2);
            _candidates = new Candidate[_colliders.Length];
        }
        c.slot = _count;
        _colliders[_count++] = c;
    }

    internal void Remove(Collider c)
    {
        int slot = c.slot;
        if (slot < 0) return;
        var last = _colliders[--_count];
        _colliders[slot] = last;
        last.slot = slot;
        _colliders[_count] = null!;
        c.slot = -1;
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

        // broad phase: world boxes the ray enters within reach
        var inv = Vector3.One / d;
        var colliders = _colliders;
        var candidates = _candidates;
        int found = 0;
        for (int i = 0; i < _count; i++)
        {
            var c = colliders[i];
            if ((layerMask & (1 << c.gameObject.layer)) == 0) continue;
            if (c.isTrigger && !hitTriggers) continue;
            c.Sync();
            ref readonly var box = ref c.cachedBounds;
            var t1 = (box.center - box.extents - origin) * inv;
            var t2 = (box.center + box.extents - origin) * inv;
            var lo = Vector3.Min(t1, t2);
            var hi = Vector3.Max(t1, t2);
            float enter = MathF.Max(MathF.Max(lo.X, lo.Y), MathF.Max(lo.Z, 0f));
            float exit = MathF.Min(MathF.Min(hi.X, hi.Y), hi.Z);
            if (exit < enter || enter > maxDistance) continue;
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
                if (components[k] is not Collider mover || mover.slot < 0) continue;
                mover.Sync();
                for (int j = 0; j < _count; j++)
                {
                    var trigger = _colliders[j];
                    if (!trigger.isTrigger || trigger == mover) continue;
                    if (trigger.gameObject == go) continue;
                    trigger.Sync();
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

    private readonly record struct Candidate(float enter, int slot);

    private readonly record struct ContactPair(Collider a, Collider b);
}
