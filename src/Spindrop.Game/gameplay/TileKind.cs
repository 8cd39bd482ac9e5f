namespace Spindrop.Game;

/// <summary>What fills a run of slots in a stage ring.</summary>
internal enum TileKind
{
    /// <summary>Solid tiles the ball bounces on ("P").</summary>
    Platform,

    /// <summary>Solid tiles that kill a ball that is not boosted ("E").</summary>
    Enemy,

    /// <summary>A gap holding a boost pad ("B").</summary>
    BoostPad,
}
