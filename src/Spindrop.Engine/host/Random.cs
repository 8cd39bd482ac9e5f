namespace Spindrop.Engine;

/// <summary>The engine's seedable random generator.</summary>
public static class Random
{
    private const int FloatSteps = 1 << 24;

    private static System.Random Source => GameHost.Current.RandomSource;

    /// <summary>Restarts the sequence from a seed.</summary>
    public static void InitState(int seed) => GameHost.Current.RandomSource = new System.Random(seed);

    /// <summary>An integer from <paramref name="minInclusive"/> up to but excluding <paramref name="maxExclusive"/>; the minimum when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive)
        => maxExclusive <= minInclusive ? minInclusive : Source.Next(minInclusive, maxExclusive);

    /// <summary>A float between the two bounds, both included.</summary>
    public static float Range(float minInclusive, float maxInclusive)
        => minInclusive + (maxInclusive - minInclusive) * value;

    /// <summary>A float from 0 to 1, both included.</summary>
    public static float value => Source.Next(FloatSteps + 1) / (float)FloatSteps;
}
