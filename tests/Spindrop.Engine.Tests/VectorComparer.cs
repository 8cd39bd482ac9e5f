/*
 * Gives assertions and collections an equality for Vector3 that forgives small rounding
 * differences.
 */
using System.Numerics;

namespace Spindrop.Engine.Tests;

/// <summary>Compares vectors within a tolerance per axis.</summary>
public sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b)
        => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;

    /// <summary>
    /// Vectors that compare equal must share a hash, and any rounding could split a close pair, so
    /// all get the same one.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
