namespace Spindrop.Game;

/// <summary>
/// The stretch of play that frame figures call steady: a level in play with the curtain gone. A
/// level's change is left out (its end and screens, the next load, the level's making and the
/// curtain going), since that work is done once per level, not frame after frame.
/// </summary>
public static class SteadyPlay
{
    /// <summary>True while a level is played and no curtain covers or uncovers it.</summary>
    public static bool Now
        => LevelManager.Instance is { CurrentState: LevelManager.State.Playing } level && level.IsAlive()
           && SharedUIManager.Instance?._fadeEffectPanel is not { Showing: true };
}
