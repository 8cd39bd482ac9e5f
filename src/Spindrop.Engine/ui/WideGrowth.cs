namespace Spindrop.Engine;

/// <summary>
/// How much larger than its fit an expanding canvas draws in a wide window: not at all up to
/// <paramref name="FromAspect"/> (width over height), then evenly more up to <paramref name="Most"/>
/// at <paramref name="FullAspect"/> and in anything wider. The default grows nothing.
/// </summary>
public readonly record struct WideGrowth(float FromAspect, float FullAspect, float Most)
{
    /// <summary>The factor for a window of this width over height.</summary>
    public float At(float aspect)
    {
        if (Most <= 1f || !(aspect > FromAspect)) return 1f;
        if (aspect >= FullAspect) return Most;
        return 1f + (Most - 1f) * (aspect - FromAspect) / (FullAspect - FromAspect);
    }
}
