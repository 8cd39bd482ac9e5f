namespace Spindrop.Game;

/// <summary>What a bound key does.</summary>
internal enum GameAction
{
    TurnLeft,
    TurnRight,
    Pause,
    /// <summary>Presses a screen's main button (restart after a death, "Ok" on a dialog) and goes on from a pause.</summary>
    MainButton,
}
