namespace Spindrop.Game;

/// <summary>
/// Looks at a stage the way the ball will meet it: one ray down onto the ring from just above it, on
/// the ball's path at an angle in the stage's own frame. The autoplayer, the moment showcase and the
/// level simulator all read stages through it, so they agree on where the gaps are.
/// </summary>
internal static class PathProbe
{
    private const int TileMask = (1 << Layer.Platform) | (1 << Layer.Enemy);

    /// <summary>The tile of <paramref name="stage"/> under the ball's path at <paramref name="degrees"/>; a tile of another stage counts as a gap.</summary>
    public static PathTile Look(Stage stage, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * Rotations.Deg2Rad);
        var above = stage.transform.TransformPoint(new Vector3(sin * GameplayTuning.BallOrbit, GameplayTuning.RingHeight * 0.5f + 0.5f, cos * GameplayTuning.BallOrbit));
        if (!Physics.Raycast(above, -Vector3.UnitY, out var hit, GameplayTuning.RingHeight + 0.6f, TileMask) || Stage.GetStage(hit.collider) != stage)
            return PathTile.Gap;
        return hit.collider.gameObject.layer == Layer.Enemy ? PathTile.Enemy : PathTile.Platform;
    }
}
