/*
 * Picks a test by shape and reads only data cached at the last sync, so both colliders must be
 * synced first.
 */
using System.Numerics;

namespace Spindrop.Engine;

/// <summary>Overlap of two colliders' cached world shapes: exact between spheres, by world boxes otherwise.</summary>
internal static class Overlap
{
    public static bool Test(Collider a, Collider b)
    {
        if (a is SphereCollider sa && b is SphereCollider sb)
        {
            float reach = sa.worldRadius + sb.worldRadius;
            return Vector3.DistanceSquared(sa.worldCenter, sb.worldCenter) <= reach * reach;
        }
        if (a is SphereCollider s) return SphereBox(s, b.cachedBounds);
        if (b is SphereCollider t) return SphereBox(t, a.cachedBounds);
        return a.cachedBounds.Intersects(b.cachedBounds);
    }

    private static bool SphereBox(SphereCollider s, in Bounds box)
    {
        // The box point closest to the centre; a centre inside the box clamps to itself, giving
        // distance 0 and so an overlap.
        var nearest = Vector3.Clamp(s.worldCenter, box.min, box.max);
        return Vector3.DistanceSquared(nearest, s.worldCenter) <= s.worldRadius * s.worldRadius;
    }
}
