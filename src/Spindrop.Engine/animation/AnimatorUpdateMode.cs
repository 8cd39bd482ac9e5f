namespace Spindrop.Engine;

/// <summary>The clock an animator runs on.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>The game clock: stands still while the game is paused.</summary>
    Normal,

    /// <summary>Real frame time: keeps moving while the game is paused.</summary>
    UnscaledTime,
}
