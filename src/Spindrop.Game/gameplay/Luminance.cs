namespace Spindrop.Game;

/// <summary>Relative luminance of sRGB colours and the contrast ratio between two, as legibility guidelines measure them.</summary>
internal static class Luminance
{
    public static float Of(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);

    /// <summary>The ratio of the lighter to the darker, from 1 (the same) to 21 (black on white).</summary>
    public static float Contrast(float a, float b) => (MathF.Max(a, b) + 0.05f) / (MathF.Min(a, b) + 0.05f);

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
