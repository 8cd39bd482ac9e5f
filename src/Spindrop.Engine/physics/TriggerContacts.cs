using System.Runtime.CompilerServices;

namespace Spindrop.Engine;

/// <summary>
/// Which colliders on bodies touch which others, step by step, and the enters this step found:
/// a body's collider meets triggers, a body's trigger meets every collider; each pair is told once
/// per entry, on both sides.
/// </summary>
internal sealed class TriggerContacts
{
    private readonly PhysicsWorld _world;
    // room for every contact of play (the ball in a boost pad, a trigger rig), so touching allocates nothing
    private HashSet<ContactPair> _touching = new(32, SameColliders.Instance);
    private HashSet<ContactPair> _touchingNow = new(32, SameColliders.Instance);
    private readonly List<ContactPair> _entered = new(8);

    public TriggerContacts(PhysicsWorld world) => _world = world;

    public void FindEnters(List<Rigidbody> bodies)
    {
        _touchingNow.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var go = bodies[i].gameObject;
            if (!go.activeInHierarchy) continue;
            var components = go.components;
            for (int k = 0; k < components.Count; k++)
            {
                if (components[k] is not Collider mover || mover.world != _world) continue;
                mover.Sync();
                for (int j = 0, count = _world.colliderCount; j < count; j++)
                {
                    // a body's collider meets triggers; a body's trigger meets every collider
                    var other = _world.ColliderAt(j);
                    if (other == mover || !(other.isTrigger || mover.isTrigger)) continue;
                    if (other.gameObject == go) continue;
                    _world.Sync(j);
                    if (!Overlap.Test(mover, other)) continue;
                    var pair = new ContactPair(mover, other);
                    var reverse = new ContactPair(other, mover);
                    if (_touchingNow.Contains(reverse)) continue; // two moving bodies meet once
                    if (!_touchingNow.Add(pair)) continue;
                    if (!_touching.Contains(pair) && !_touching.Contains(reverse)) _entered.Add(pair);
                }
            }
        }
        (_touching, _touchingNow) = (_touchingNow, _touching);
    }

    public void DispatchEnters()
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

    private readonly record struct ContactPair(Collider a, Collider b);

    // Compares by identity, made with the host: the default comparers are made on a game's first contact.
    private sealed class SameColliders : IEqualityComparer<ContactPair>
    {
        public static readonly SameColliders Instance = new();

        public bool Equals(ContactPair x, ContactPair y) => ReferenceEquals(x.a, y.a) && ReferenceEquals(x.b, y.b);

        public int GetHashCode(ContactPair pair)
            => HashCode.Combine(RuntimeHelpers.GetHashCode(pair.a), RuntimeHelpers.GetHashCode(pair.b));
    }
}
