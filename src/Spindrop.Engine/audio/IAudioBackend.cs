namespace Spindrop.Engine;

/// <summary>Plays what the audio sources ask for. The headless host has none and keeps the state alone.</summary>
public interface IAudioBackend
{
}
