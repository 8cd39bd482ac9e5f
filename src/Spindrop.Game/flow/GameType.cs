namespace Spindrop.Game;

/// <summary>How a load of the game scene starts its score.</summary>
internal enum GameType
{
    /// <summary>A fresh start: the score begins at 0.</summary>
    New = 0,

    /// <summary>The next level of a run in progress: the score carries over.</summary>
    ContinuesLevel = 1,
}
