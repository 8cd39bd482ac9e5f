namespace Spindrop.Engine;

/// <summary>The playing sources of a host; advances their state each frame and forwards to the backend.</summary>
public sealed class AudioSystem
{
    /// <summary>Advances playback state by one frame.</summary>
    internal void Advance(float unscaledDelta)
    {
    }
}
