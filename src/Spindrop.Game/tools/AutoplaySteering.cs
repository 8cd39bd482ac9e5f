namespace Spindrop.Game;

/// <summary>How the autoplayer turns the tower.</summary>
public enum AutoplaySteering
{
    /// <summary>Pointer drags; it also answers the consent question, closes ads and restarts after a death (the autoplay of a run).</summary>
    Drag,

    /// <summary>The bound turn keys, held and let go; every screen is left to whoever drives the run.</summary>
    TurnKeys,

    /// <summary>The gamepad's stick, leaning as far as the turn asks; every screen is left to whoever drives the run.</summary>
    Stick,
}
