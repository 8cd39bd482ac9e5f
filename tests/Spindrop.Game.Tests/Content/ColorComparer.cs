/*
 * Lets assertions treat colours as equal when red, green, blue and alpha each differ by no more
 * than the tolerance.
 */
namespace Spindrop.Game.Tests.Content;

/// <summary>Compares colours channel by channel within a tolerance.</summary>
internal sealed class ColorComparer(float tolerance) : IEqualityComparer<Color>
{
    public static ColorComparer Within(float tolerance) => new(tolerance);

    public bool Equals(Color x, Color y)
        => MathF.Abs(x.r - y.r) <= tolerance && MathF.Abs(x.g - y.g) <= tolerance
        && MathF.Abs(x.b - y.b) <= tolerance && MathF.Abs(x.a - y.a) <= tolerance;

    /// <summary>
    /// Colours that compare equal must share a hash, and a tolerance offers no exact value to hash,
    /// so it is constant.
    /// </summary>
    public int GetHashCode(Color obj) => 0;
}
