namespace Spindrop.Game;

/// <summary>
/// Consecutive slots of one kind in a stage ring. Angles are yaw degrees (0 at +Z, turning towards +X);
/// <see cref="EndDegrees"/> may pass 360 for a run that wraps past slot 0.
/// </summary>
/// <param name="CapStart">The run borders a gap at its start, so its end face shows there.</param>
/// <param name="CapEnd">The run borders a gap at its end.</param>
internal readonly record struct TileRun(TileKind Kind, int FirstSlot, int Length, float StartDegrees, float EndDegrees, bool CapStart, bool CapEnd)
{
    /// <summary>The yaw through the middle of the run: the direction its piece faces.</summary>
    public float MiddleDegrees => (StartDegrees + EndDegrees) * 0.5f;

    /// <summary>The arc the run spans, in degrees.</summary>
    public float ArcDegrees => EndDegrees - StartDegrees;
}
