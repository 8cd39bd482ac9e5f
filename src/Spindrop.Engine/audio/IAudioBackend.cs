namespace Spindrop.Engine;

/// <summary>
/// Plays what the audio sources ask for. The engine keeps every source's state (playing, time,
/// looping, the end of a clip) itself and tells the backend only what to sound; a voice is one
/// source's playback, named by an id the engine picks. Volumes already include the source's
/// mute and the listener's volume. The headless host has no backend.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts (or restarts) a voice on a clip from <paramref name="startTime"/> seconds, at a playback speed (1 as recorded).</summary>
    void Play(int voice, AudioClip clip, float startTime, bool loop, float volume, float pitch);

    /// <summary>Silences a voice; it may be played again later.</summary>
    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    /// <summary>Plays a clip once on a voice of its own, overlapping whatever else plays.</summary>
    void PlayOneShot(AudioClip clip, float volume);

    /// <summary>Called once per frame after the sources have advanced, to feed streams.</summary>
    void Update();
}
