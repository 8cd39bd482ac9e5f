namespace Spindrop.Engine;

/// <summary>Yield to resume after this many seconds of game time, and never in the same frame.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;

    public float seconds { get; }
}
