/*
 * Keeps every Play and PlayOneShot call as a clip name, volume and pitch in one list, in call
 * order, for a test to read back; the voice, start time and loop flag are dropped, and the
 * remaining calls do nothing.
 */
namespace Spindrop.Game.Tests;

/// <summary>A sound backend that only writes down what it was asked to play.</summary>
internal sealed class SoundLog : IAudioBackend
{
    public readonly record struct Played(string Clip, float Volume, float Pitch);

    public List<Played> Plays { get; } = new();

    /// <summary>
    /// Matches by clip name, so two clips with the same name are counted together.
    /// </summary>
    public int Count(AudioClip clip) => Plays.Count(p => p.Clip == clip.name);

    public void Play(int voice, AudioClip clip, float startTime, bool loop, float volume, float pitch) => Plays.Add(new(clip.name, volume, pitch));
    public void PlayOneShot(AudioClip clip, float volume) => Plays.Add(new(clip.name, volume, 1f));
    public void Stop(int voice) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
    public void Update() { }
}
