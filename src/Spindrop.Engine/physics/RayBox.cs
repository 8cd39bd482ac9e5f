using System.Numerics;

namespace Spindrop.Engine;

/// <summary>The slab test of a ray against an axis-aligned box.</summary>
internal static class RayBox
{
    /// <summary>Where the line o + t·d enters and leaves the box; false when it misses or the box is behind.</summary>
    public static bool Enter(Vector3 o, Vector3 d, Vector3 min, Vector3 max, out float enter, out float exit)
    {
        var inv = Vector3.One / d; // ±infinity on an axis the ray runs along
        var t1 = (min - o) * inv;
        var t2 = (max - o) * inv;
        var lo = Vector3.Min(t1, t2);
        var hi = Vector3.Max(t1, t2);
        enter = MathF.Max(MathF.Max(lo.X, lo.Y), lo.Z);
        exit = MathF.Min(MathF.Min(hi.X, hi.Y), hi.Z);
        return exit >= enter && exit >= 0f;
    }
}
