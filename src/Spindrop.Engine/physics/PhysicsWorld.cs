using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Spindrop.Engine;

/// <summary>
/// The physics world of a host: gravity, colliders, rigid bodies and trigger contacts.
/// Rays sweep cached boxes first and test shapes nearest box first, so a ray touches few shapes
/// however many colliders there are. A collider on a root node keeps its sweep box in world space;
/// one below a root keeps it in the root's space, so turning or moving the root (the whole tower)
/// leaves the boxes valid and the ray is brought into the root's space once instead.
/// </summary>
public sealed class PhysicsWorld
{
    // parallel per-slot arrays: a ray reads nodes, stamps and box corners and touches a collider only when its box is hit;
    // the corners lie axis by axis so the sweep tests a vector of boxes at once without a branch per box
    private Collider[] _colliders = new Collider[64];
    private Transform[] _nodes = new Transform[64];
    private uint[] _stamps = new uint[64]; // world stamp of the collider's own world data
    private int[] _spaces = new int[64]; // the space of the sweep box: 0 the world, else an entry of _spaceRoots
    private float[] _minX = new float[64], _minY = new float[64], _minZ = new float[64];
    private float[] _maxX = new float[64], _maxY = new float[64], _maxZ = new float[64];
    private int _count;
    // the roots whose spaces hold sweep boxes, with how many boxes each holds; entry 0 stands for the world
    private Transform?[] _spaceRoots = new Transform?[4];
    private int[] _spaceUsers = new int[4];
    private int _spaceCount = 1;
    // colliders whose sweep box must be rebuilt before the next ray; nodes report their moves, so rays check nothing else
    private readonly List<Collider> _sweepQueue = new();
    // room for the pieces of a few thrown rings, so a throw does not grow them
    private readonly List<Rigidbody> _bodies = new(128);
    private readonly Stack<Rigidbody> _spareBodies = new(128);
    private Candidate[] _candidates = new Candidate[64];
    private readonly TriggerContacts _contacts;

    public PhysicsWorld() => _contacts = new TriggerContacts(this);

    /// <summary>Acceleration of bodies that use gravity.</summary>
    public Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries that follow the global setting hit triggers.</summary>
    public bool queriesHitTriggers { get; set; }

    /// <summary>The number of active colliders.</summary>
    public int colliderCount => _count;

    /// <summary>The active collider in a slot, 0 to <see cref="colliderCount"/> − 1.</summary>
    internal Collider ColliderAt(int slot) => _colliders[slot];

    internal void Add(Collider c)
    {
        if (c.slot >= 0) return;
        if (_count == _colliders.Length)
        {
            int size = _count * 2;
            Array.Resize(ref _colliders, size);
            Array.Resize(ref _nodes, size);
            Array.Resize(ref _stamps, size);
            Array.Resize(ref _spaces, size);
            Array.Resize(ref _minX, size);
            Array.Resize(ref _minY, size);
            Array.Resize(ref _minZ, size);
            Array.Resize(ref _maxX, size);
            Array.Resize(ref _maxY, size);
            Array.Resize(ref _maxZ, size);
            _candidates = new Candidate[size];
        }
        int slot = _count++;
        c.slot = slot;
        c.world = this;
        _colliders[slot] = c;
        _nodes[slot] = c.transform;
        _stamps[slot] = 0;
        _spaces[slot] = 0;
        _spaceUsers[0]++;
        c.transform.colliderCount++;
        QueueSweep(c);
        Sync(slot);
    }

    internal void Remove(Collider c)
    {
        int slot = c.slot;
        if (slot < 0 || c.world != this) return;
        LeaveSpace(_spaces[slot]);
        c.transform.colliderCount--;
        int last = --_count;
        var moved = _colliders[last];
        _colliders[slot] = moved;
        _nodes[slot] = _nodes[last];
        _stamps[slot] = _stamps[last];
        _spaces[slot] = _spaces[last];
        _minX[slot] = _minX[last];
        _minY[slot] = _minY[last];
        _minZ[slot] = _minZ[last];
        _maxX[slot] = _maxX[last];
        _maxY[slot] = _maxY[last];
        _maxZ[slot] = _maxZ[last];
        moved.slot = slot;
        _colliders[last] = null!;
        _nodes[last] = null!;
        c.slot = -1;
        c.world = null;
    }

    /// <summary>Rebuilds a slot's world data when its node's world stamp moved.</summary>
    internal void Sync(int slot)
    {
        var node = _nodes[slot];
        var world = node.localToWorldMatrix; // brings the stamp up to date; a stamp is never 0 after that
        if (node.worldStamp == _stamps[slot]) return;
        _stamps[slot] = node.worldStamp;
        _colliders[slot].Rebuild(world);
    }

    /// <summary>Forces a rebuild of the slot's world data and sweep box at their next use.</summary>
    internal void Invalidate(int slot)
    {
        _stamps[slot] = 0;
        QueueSweep(_colliders[slot]);
    }

    /// <summary>A node carrying colliders moved in the way its sweep boxes depend on.</summary>
    internal static void NodeMoved(Transform node)
    {
        var components = node.gameObject.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider { world: { } world } c) world.QueueSweep(c);
    }

    /// <summary>Colliders waiting for a new sweep box.</summary>
    internal int queuedSweeps => _sweepQueue.Count;

    private void QueueSweep(Collider c)
    {
        if (c.sweepQueued) return;
        c.sweepQueued = true;
        _sweepQueue.Add(c);
    }

    /// <summary>Rebuilds the queued sweep boxes: world boxes of roots' colliders, root-space boxes below a root.</summary>
    private void SyncSweepBoxes()
    {
        var queue = _sweepQueue;
        for (int q = 0; q < queue.Count; q++)
        {
            var c = queue[q];
            c.sweepQueued = false;
            if (c.world != this) continue; // left the world since it was queued
            int i = c.slot;
            var node = _nodes[i];
            if (node.parent is null)
            {
                Sync(i); // also cleans the node, so its next move is reported again
                MoveToSpace(i, 0);
                SetBox(i, c.cachedBounds);
            }
            else
            {
                ref readonly var toRoot = ref node.LocalToRoot();
                MoveToSpace(i, SpaceOf(node.root));
                SetBox(i, c.BoundsIn(toRoot));
            }
        }
        queue.Clear();
    }

    private void SetBox(int slot, in Bounds box)
    {
        var min = box.min;
        var max = box.max;
        _minX[slot] = min.X;
        _minY[slot] = min.Y;
        _minZ[slot] = min.Z;
        _maxX[slot] = max.X;
        _maxY[slot] = max.Y;
        _maxZ[slot] = max.Z;
    }

    /// <summary>The space entry of a root, made on first use; entries nobody uses any more are reused.</summary>
    private int SpaceOf(Transform root)
    {
        int free = -1;
        for (int k = 1; k < _spaceCount; k++)
        {
            if (_spaceRoots[k] == root) return k;
            if (free < 0 && _spaceUsers[k] == 0) free = k;
        }
        if (free < 0)
        {
            if (_spaceCount == _spaceRoots.Length)
            {
                Array.Resize(ref _spaceRoots, _spaceCount * 2);
                Array.Resize(ref _spaceUsers, _spaceCount * 2);
            }
            free = _spaceCount++;
        }
        _spaceRoots[free] = root;
        return free;
    }

    private void MoveToSpace(int slot, int space)
    {
        int old = _spaces[slot];
        if (old == space) return;
        LeaveSpace(old);
        _spaces[slot] = space;
        _spaceUsers[space]++;
    }

    private void LeaveSpace(int space)
    {
        if (--_spaceUsers[space] == 0 && space != 0) _spaceRoots[space] = null; // let a destroyed root go
    }

    internal void Add(Rigidbody body) => _bodies.Add(body);

    /// <summary>Takes a destroyed body out of the world and keeps it to hand out again.</summary>
    internal void Remove(Rigidbody body)
    {
        _bodies.Remove(body);
        _spareBodies.Push(body);
    }

    /// <summary>Makes spare bodies now, up to <paramref name="count"/>, so that adding that many at once later allocates nothing.</summary>
    public void ReserveBodies(int count)
    {
        while (_spareBodies.Count < count) _spareBodies.Push(new Rigidbody());
    }

    /// <summary>A destroyed body made new, when <typeparamref name="T"/> is a body and one is spare; else null.</summary>
    internal T? TakeSpare<T>() where T : Component
    {
        if (typeof(T) != typeof(Rigidbody) || !_spareBodies.TryPop(out var body)) return null;
        body.Renew();
        return (T)(Component)body;
    }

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

        // bring every moved collider's sweep box up to date, then sweep the boxes of each space in use
        SyncSweepBoxes(); // each step settles its own moves, so the queue stays short even when no ray is cast
        var colliders = _colliders;
        var candidates = _candidates;
        int found = 0;
        for (int space = 0; space < _spaceCount; space++)
        {
            if (_spaceUsers[space] == 0) continue;
            if (space == 0)
            {
                found = SweepBoxes(origin, d, maxDistance, space, candidates, found);
                continue;
            }
            // the ray in the root's space; its direction is not renormalised, so distances stay world distances
            var toLocal = _spaceRoots[space]!.worldToLocalMatrix;
            found = SweepBoxes(Vector3.Transform(origin, toLocal), Vector3.TransformNormal(d, toLocal), maxDistance, space, candidates, found);
        }

        // narrow phase, nearest box first; each hit drops the boxes that start beyond it
        float best = maxDistance;
        Collider? bestCollider = null;
        Vector3 bestNormal = default;
        while (found > 0)
        {
            int pick = 0;
            float nearest = candidates[0].enter;
            for (int k = 1; k < found; k++)
            {
                float enter = candidates[k].enter;
                bool nearer = enter < nearest; // selects rather than branches: the order of the boxes is random
                pick = nearer ? k : pick;
                nearest = nearer ? enter : nearest;
            }
            int slot = candidates[pick].slot;
            candidates[pick] = candidates[--found];
            var c = colliders[slot];
            if ((layerMask & (1 << c.gameObject.layer)) == 0 || (c.isTrigger && !hitTriggers)) continue;
            Sync(slot); // world data is brought up to date only for shapes a ray may hit
            if (!c.Raycast(origin, d, best, out float distance, out var normal) || distance > best) continue;
            best = distance;
            bestCollider = c;
            bestNormal = normal;
            int kept = 0;
            for (int k = 0; k < found; k++)
                if (candidates[k].enter <= best) candidates[kept++] = candidates[k];
            found = kept;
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
        _contacts.FindEnters(_bodies);
        _contacts.DispatchEnters();
        SyncSweepBoxes(); // each step settles its own moves, so the queue stays short even when no ray is cast
    }

    /// <summary>
    /// Adds the slots of one space whose boxes the ray enters within reach, with the distance of entry
    /// (0 when it starts inside); a vector of boxes per step, no branch per box.
    /// </summary>
    private int SweepBoxes(Vector3 origin, Vector3 d, float maxDistance, int space, Candidate[] candidates, int found)
    {
        // an axis the ray runs along gets a huge finite slope instead of infinity, so 0 × ∞ never makes a NaN
        var ix = new Vector<float>(Inverse(d.X));
        var iy = new Vector<float>(Inverse(d.Y));
        var iz = new Vector<float>(Inverse(d.Z));
        var ox = new Vector<float>(origin.X);
        var oy = new Vector<float>(origin.Y);
        var oz = new Vector<float>(origin.Z);
        var reach = new Vector<float>(maxDistance);
        ref float minX = ref MemoryMarshal.GetArrayDataReference(_minX);
        ref float minY = ref MemoryMarshal.GetArrayDataReference(_minY);
        ref float minZ = ref MemoryMarshal.GetArrayDataReference(_minZ);
        ref float maxX = ref MemoryMarshal.GetArrayDataReference(_maxX);
        ref float maxY = ref MemoryMarshal.GetArrayDataReference(_maxY);
        ref float maxZ = ref MemoryMarshal.GetArrayDataReference(_maxZ);
        ref int spaces = ref MemoryMarshal.GetArrayDataReference(_spaces);
        var inSpace = new Vector<int>(space);
        int width = Vector<float>.Count;
        int count = _count;
        Span<float> enters = stackalloc float[Vector<float>.Count];
        // the arrays grow in doubles from 64, so whole steps never read past their end
        for (int i = 0; i < count; i += width)
        {
            var ax = (Vector.LoadUnsafe(ref minX, (nuint)i) - ox) * ix;
            var bx = (Vector.LoadUnsafe(ref maxX, (nuint)i) - ox) * ix;
            var ay = (Vector.LoadUnsafe(ref minY, (nuint)i) - oy) * iy;
            var by = (Vector.LoadUnsafe(ref maxY, (nuint)i) - oy) * iy;
            var az = (Vector.LoadUnsafe(ref minZ, (nuint)i) - oz) * iz;
            var bz = (Vector.LoadUnsafe(ref maxZ, (nuint)i) - oz) * iz;
            var enter = Vector.MaxNative(
                Vector.MaxNative(Vector.MinNative(ax, bx), Vector.MinNative(ay, by)),
                Vector.MaxNative(Vector.MinNative(az, bz), Vector<float>.Zero));
            var exit = Vector.MinNative(
                Vector.MinNative(Vector.MaxNative(ax, bx), Vector.MaxNative(ay, by)),
                Vector.MaxNative(az, bz));
            var hits = Vector.GreaterThanOrEqual(exit, enter) & Vector.LessThanOrEqual(enter, reach)
                & Vector.Equals(Vector.LoadUnsafe(ref spaces, (nuint)i), inSpace);
            ulong bits = LaneBits(hits);
            int left = count - i;
            if (left < width) bits &= (1ul << left) - 1;
            if (bits == 0) continue;
            enter.CopyTo(enters);
            do
            {
                int lane = BitOperations.TrailingZeroCount(bits);
                candidates[found++] = new Candidate(enters[lane], i + lane);
                bits &= bits - 1;
            }
            while (bits != 0);
        }
        return found;
    }

    /// <summary>One bit per lane whose sign bit is set (true compares set every bit).</summary>
    private static ulong LaneBits(Vector<int> lanes) => Vector<int>.Count switch
    {
        4 => lanes.AsVector128().ExtractMostSignificantBits(),
        8 => lanes.AsVector256().ExtractMostSignificantBits(),
        _ => lanes.AsVector512().ExtractMostSignificantBits(),
    };

    private static float Inverse(float v) => 1f / (MathF.Abs(v) < 1e-30f ? 1e-30f : v);

    private readonly record struct Candidate(float enter, int slot);

}
