namespace Spindrop.Engine;

/// <summary>The global volume and pause of the running host's sound.</summary>
public static class AudioListener
{
    /// <summary>Multiplies every source's volume, 0 to 1.</summary>
    public static float volume { get => GameHost.Current.Audio.listenerVolume; set => GameHost.Current.Audio.listenerVolume = value; }

    /// <summary>While true, every source holds where it is.</summary>
    public static bool pause { get => GameHost.Current.Audio.listenerPaused; set => GameHost.Current.Audio.listenerPaused = value; }
}
