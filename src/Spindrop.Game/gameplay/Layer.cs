namespace Spindrop.Game;

/// <summary>The game's physics layers.</summary>
internal static class Layer
{
    /// <summary>Platform tiles: the ball bounces on them.</summary>
    public const int Platform = 8;

    /// <summary>Enemy tiles: they kill a ball that is not boosted.</summary>
    public const int Enemy = 9;

    /// <summary>The end point below the last stage: landing on it passes the level.</summary>
    public const int EndPoint = 10;

    /// <summary>The ball and the boost pads: the ball's landing ray looks through this layer.</summary>
    public const int Ignored = 11;
}
