namespace Spindrop.Game;

/// <summary>How one simulated level ended.</summary>
internal enum TrialOutcome
{
    /// <summary>The ball landed on the end point.</summary>
    Passed,

    /// <summary>The ball, not boosted, landed on an enemy tile.</summary>
    EnemyTile,

    /// <summary>The level had not ended when its time ran out: a stuck ball, a screen that never went.</summary>
    NoEnd,
}
