/*
 * Tests rays in the node's local space, where the box stays axis-aligned, then carries the face
 * normal back to world space. Both conversions use the matrix of the last sync, so a sync must
 * come first.
 */
using System.Numerics;

namespace Spindrop.Engine;

/// <summary>A box in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 center { get => _center; set { _center = value; Invalidate(); } }
    public Vector3 size { get => _size; set { _size = value; Invalidate(); } }

    internal override Bounds BoundsIn(in Matrix4x4 localToSpace) => new Bounds(_center, _size).Transformed(localToSpace);

    private protected override Bounds ComputeWorld(in Matrix4x4 localToWorld) => BoundsIn(localToWorld);

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        ToLocal(origin, direction, out var o, out var d);
        // Keeps half positive for a negative size, which would otherwise flip the sign of the
        // normal below.
        var half = Vector3.Abs(_size) * 0.5f;
        var min = _center - half;
        var max = _center + half;
        distance = 0f;
        normal = default;
        if (!RayBox.Enter(o, d, min, max, out float enter, out float _)) return false;
        if (enter <= 0f || enter > maxDistance) return false; // starts inside, or too far
        var p = o + d * enter - _center;
        // With the faces scaled to ±1, the largest part names the face entered: half (2, 1, 1) and
        // p (2, 0.5, 0) give q (1, 0.5, 0), so +X.
        var q = p / half;
        var a = Vector3.Abs(q);
        var local = a.X >= a.Y && a.X >= a.Z ? new Vector3(MathF.Sign(q.X), 0, 0)
            : a.Y >= a.Z ? new Vector3(0, MathF.Sign(q.Y), 0)
            : new Vector3(0, 0, MathF.Sign(q.Z));
        distance = enter;
        normal = NormalToWorld(local);
        return true;
    }
}
