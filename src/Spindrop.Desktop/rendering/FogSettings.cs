using System.Numerics;

namespace Spindrop.Desktop;

/// <summary>Linear distance fog as the lit shader takes it: colour, strength at most, start and end distances.</summary>
internal readonly record struct FogSettings(Vector3 Color, float Strength, float Start, float End)
{
    public static readonly FogSettings None = new(Vector3.Zero, 0f, 0f, 1f);
}
