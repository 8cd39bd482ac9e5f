/*
 * Keeps a world-space centre and radius, set by ComputeWorld on a sync, and tests rays against
 * them directly, without the base class's inverse matrix. Raycast reads those values as they
 * stand, so a sync must come first.
 */
using System.Numerics;

namespace Spindrop.Engine;

/// <summary>A sphere in the object's local space, scaled by the largest axis of the node's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 center { get => _center; set { _center = value; Invalidate(); } }
    public float radius { get => _radius; set { _radius = value; Invalidate(); } }

    /// <summary>World centre as of the last sync.</summary>
    internal Vector3 worldCenter { get; private set; }

    /// <summary>World radius as of the last sync.</summary>
    internal float worldRadius { get; private set; }

    internal override Bounds BoundsIn(in Matrix4x4 localToSpace)
        => new Bounds { center = Vector3.Transform(_center, localToSpace), extents = new Vector3(RadiusIn(localToSpace)) };

    private protected override Bounds ComputeWorld(in Matrix4x4 localToWorld)
    {
        worldCenter = Vector3.Transform(_center, localToWorld);
        worldRadius = RadiusIn(localToWorld);
        return new Bounds { center = worldCenter, extents = new Vector3(worldRadius) };
    }

    /// <summary>
    /// The length of each matrix row is the scale of one local axis; scale (1, 3, 2) with radius
    /// 0.5 gives 1.5.
    /// </summary>
    private float RadiusIn(in Matrix4x4 m)
    {
        float sx = new Vector3(m.M11, m.M12, m.M13).Length();
        float sy = new Vector3(m.M21, m.M22, m.M23).Length();
        float sz = new Vector3(m.M31, m.M32, m.M33).Length();
        return MathF.Abs(_radius) * MathF.Max(sx, MathF.Max(sy, sz));
    }

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var m = origin - worldCenter;
        float c = m.LengthSquared() - worldRadius * worldRadius;
        if (c <= 0f) return false; // starts inside
        float b = Vector3.Dot(m, direction);
        if (b > 0f) return false; // outside and pointing away
        // From t² + 2bt + c = 0, which holds only for a unit direction. Aimed from 5 units away at
        // the centre of a sphere of radius 1, b = -5 and c = 24 give disc = 1 and t = 4.
        float disc = b * b - c;
        if (disc < 0f) return false;
        // The smaller root is the entry; c > 0 and b <= 0 at this point keep it from being
        // negative.
        float t = -b - MathF.Sqrt(disc);
        if (t > maxDistance) return false;
        distance = t;
        normal = Vector3.Normalize(origin + direction * t - worldCenter);
        return true;
    }
}
