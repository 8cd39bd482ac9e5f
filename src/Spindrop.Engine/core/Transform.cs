using System.Numerics;

namespace Spindrop.Engine;

/// <summary>
/// Placement of an object: local position, rotation and scale relative to its parent, and the
/// ordered list of its children. The world matrix is cached and recomputed only after a change.
/// Y up, forward = +Z, right = +X: a left-handed world, as a camera looking along +Z sees it.
/// </summary>
public sealed class Transform : Component
{
    // Leaves share one empty list that nothing adds to; a node takes a list with its first child and
    // gives it back when destroyed, so a level's many leaves, and a mark laid on a fresh tile, make none.
    private static readonly List<Transform> NoChildren = new(0);
    internal List<Transform> children = NoChildren;
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Matrix4x4 _local = Matrix4x4.Identity;
    private Matrix4x4 _toRoot = Matrix4x4.Identity;
    private bool _dirty = true;
    private bool _localDirty = true;
    private bool _toRootDirty = true;

    /// <summary>Grows by one each time the world matrix is recomputed; caches of world data compare it.</summary>
    internal uint worldStamp;

    public Transform? parent => _parent;
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];

    /// <summary>The top-most ancestor (this node when it has no parent).</summary>
    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; LocalChanged(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); LocalChanged(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; LocalChanged(); }
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 localEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => localRotation = Rotations.Euler(value);
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 eulerAngles
    {
        get => Rotations.ToEuler(rotation);
        set => rotation = Rotations.Euler(value);
    }

    /// <summary>World position.</summary>
    public Vector3 position
    {
        get { Refresh(); return _world.Translation; }
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion rotation
    {
        get { Refresh(); return _worldRotation; }
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    /// <summary>World scale, per axis (exact when no ancestor is rotated against a non-uniform scale).</summary>
    public Vector3 lossyScale => _parent is null ? _localScale : _parent.lossyScale * _localScale;

    /// <summary>Local to world matrix (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get { Refresh(); return _world; }
    }

    /// <summary>World to local matrix.</summary>
    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(localToWorldMatrix, out var inverse);
            return inverse;
        }
    }

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);

    /// <summary>Turns by Euler angles in degrees about the node's own axes or the world axes.</summary>
    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self) => ApplyTurn(Rotations.Euler(eulers), relativeTo);

    /// <summary>Turns by Euler angles in degrees about the node's own axes or the world axes.</summary>
    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => ApplyTurn(Rotations.Euler(x, y, z), relativeTo);

    /// <summary>Turns by <paramref name="degrees"/> about an axis given in the node's own frame or the world's.</summary>
    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self) => ApplyTurn(Rotations.AngleAxis(degrees, axis), relativeTo);

    /// <summary>Moves by a vector given in the node's own frame or the world's.</summary>
    public void Translate(Vector3 offset, Space relativeTo = Space.Self)
        => position += relativeTo == Space.Self ? TransformDirection(offset) : offset;

    private void ApplyTurn(Quaternion turn, Space relativeTo)
    {
        if (turn.IsIdentity) return; // a turn by nothing must not make the whole subtree recompute
        if (relativeTo == Space.Self) localRotation = _localRotation * turn;
        else rotation = turn * rotation;
    }

    /// <summary>Re-parents the node. With <paramref name="worldPositionStays"/> the world placement is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        for (var t = newParent; t is not null; t = t._parent)
            if (t == this) throw new InvalidOperationException($"Cannot parent '{name}' under its own descendant '{newParent!.name}'.");

        var worldPosition = position;
        var worldRotation = rotation;
        var worldScale = lossyScale;
        var scenes = GameHost.Current.Scenes;
        var ownScene = gameObject.scene;

        if (_parent is null) scenes.RemoveRoot(gameObject);
        else _parent.children.Remove(this);
        _parent = newParent;
        if (newParent is null) scenes.AddRoot(gameObject, ownScene);
        else newParent.AddChild(this);

        if (worldPositionStays)
        {
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
            _localRotation = newParent is null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRotation);
            _localPosition = newParent is null ? worldPosition : newParent.InverseTransformPoint(worldPosition);
        }
        LocalChanged(hierarchy: true);
        GameHost.Current.Lifecycle.RefreshActivity(gameObject);
    }

    /// <summary>The direct child with this name, or null.</summary>
    public Transform? Find(string childName)
    {
        foreach (var child in children)
            if (child.name == childName) return child;
        return null;
    }

    /// <summary>Moves the node after its siblings, so it is drawn over them; a root keeps its place.</summary>
    public void SetAsLastSibling()
    {
        if (_parent is null) return;
        _parent.children.Remove(this);
        _parent.AddChild(this);
    }

    private void AddChild(Transform child)
    {
        if (ReferenceEquals(children, NoChildren)) children = GameHost.Current.Destruction.TakeChildList();
        children.Add(child);
    }

    /// <summary>Hands the list of a destroyed node's children back, empty, and leaves the node without children.</summary>
    internal void GiveBackChildren(Destruction destruction)
    {
        if (ReferenceEquals(children, NoChildren)) return;
        children.Clear();
        destruction.KeepChildList(children);
        children = NoChildren;
    }

    internal void DetachFromParentForDestroy()
    {
        if (_parent is not null) _parent.children.Remove(this);
        _parent = null;
    }

    private static float Divide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>
    /// The node's own placement (or its parent) changed: its local matrix is rebuilt at the next read,
    /// and below a root the placement relative to the root moves too. A root that only turns leaves
    /// every placement relative to it alone, which is what lets rays skip a turning tower's pieces.
    /// </summary>
    private void LocalChanged(bool hierarchy = false)
    {
        _localDirty = true;
        MarkDirty(relative: hierarchy || _parent is not null);
    }

    private void MarkDirty(bool relative)
    {
        bool world = !_dirty;
        bool toRoot = relative && !_toRootDirty;
        if (!world && !toRoot) return; // a dirty node's subtree is dirty already
        _dirty = true;
        if (relative) _toRootDirty = true;
        // A root's collider cares about its world placement, one below a root about its place relative to the root.
        if (colliderCount > 0 && (_parent is null ? world : toRoot)) PhysicsWorld.NodeMoved(this);
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty(relative);
    }

    /// <summary>Colliders on this node that are in a physics world; they are told when the node moves.</summary>
    internal int colliderCount;

    /// <summary>Bumped whenever <see cref="LocalToRoot"/> is rebuilt: the node moved relative to its root, or changed root.</summary>
    internal uint rootStamp;

    /// <summary>Local to the space of <see cref="root"/> (identity for a root).</summary>
    internal ref readonly Matrix4x4 LocalToRoot()
    {
        if (_toRootDirty)
        {
            if (_parent is null) _toRoot = Matrix4x4.Identity;
            else
            {
                // the parent is refreshed even when it is the root, so a clean node never has a dirty ancestor
                ref readonly var parentToRoot = ref _parent.LocalToRoot();
                _toRoot = _parent._parent is null ? LocalMatrix() : LocalMatrix() * parentToRoot;
            }
            _toRootDirty = false;
            rootStamp++;
        }
        return ref _toRoot;
    }

    private ref readonly Matrix4x4 LocalMatrix()
    {
        if (_localDirty)
        {
            // scale × rotation × translation, built directly: rows of the rotation scaled, translation last
            var m = Matrix4x4.CreateFromQuaternion(_localRotation);
            m.M11 *= _localScale.X; m.M12 *= _localScale.X; m.M13 *= _localScale.X;
            m.M21 *= _localScale.Y; m.M22 *= _localScale.Y; m.M23 *= _localScale.Y;
            m.M31 *= _localScale.Z; m.M32 *= _localScale.Z; m.M33 *= _localScale.Z;
            m.Translation = _localPosition;
            _local = m;
            _localDirty = false;
        }
        return ref _local;
    }

    private void Refresh()
    {
        if (!_dirty) return;
        ref readonly var local = ref LocalMatrix();
        if (_parent is null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * _parent.localToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.rotation * _localRotation);
        }
        _dirty = false;
        worldStamp++;
    }
}
