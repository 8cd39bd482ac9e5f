using Raylib_cs;
using Spindrop.Engine;

namespace Spindrop.Desktop;

/// <summary>
/// Plays the engine's clips through raylib's audio device: each source's voice as a stream fed
/// from its clip, one-shots as aliases of a sound uploaded once per clip. Without a device (or
/// muted) every call returns at once and the game runs silent; raylib's alias call would crash
/// without a device, so nothing reaches raylib then.
/// </summary>
internal sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly bool _mute;
    private readonly Dictionary<int, StreamVoice> _voices = new();
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sound> _oneShots = new();
    private readonly List<int> _finished = new();

    public RaylibAudio(bool mute)
    {
        _mute = mute;
        if (mute) return;
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (Ready) Raylib.SetAudioStreamBufferSizeDefault(StreamVoice.ChunkFrames);
    }

    /// <summary>True when sound really plays.</summary>
    public bool Ready { get; }

    /// <summary>Says once in the log whether the game has sound.</summary>
    public void ReportState()
    {
        if (_mute) Debug.Log("Sound is muted (--mute).");
        else if (!Ready) Debug.Log("No audio device: the game runs silent.");
    }

    public void Play(int voice, AudioClip clip, float startTime, bool loop, float volume)
    {
        if (!Ready) return;
        Stop(voice);
        _voices[voice] = new StreamVoice(clip, startTime, loop, volume);
    }

    public void Stop(int voice)
    {
        if (!Ready || !_voices.Remove(voice, out var v)) return;
        v.Dispose();
    }

    public void Pause(int voice)
    {
        if (Ready && _voices.TryGetValue(voice, out var v)) v.Pause();
    }

    public void Resume(int voice)
    {
        if (Ready && _voices.TryGetValue(voice, out var v)) v.Resume();
    }

    public void SetVolume(int voice, float volume)
    {
        if (Ready && _voices.TryGetValue(voice, out var v)) v.SetVolume(volume);
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (!Ready || clip.sampleCount == 0) return;
        var alias = Raylib.LoadSoundAlias(SoundOf(clip));
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        _oneShots.Add(alias);
    }

    public void Update()
    {
        if (!Ready) return;
        foreach (var (id, v) in _voices)
        {
            v.Feed();
            if (v.Finished) _finished.Add(id);
        }
        foreach (var id in _finished) Stop(id);
        _finished.Clear();
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsSoundPlaying(_oneShots[i])) continue;
            Raylib.UnloadSoundAlias(_oneShots[i]);
            _oneShots.RemoveAt(i);
        }
    }

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        fixed (float* data = clip.samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.sampleCount,
                SampleRate = (uint)clip.frequency,
                SampleSize = 32,
                Channels = (uint)clip.channels,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave); // copies the samples
        }
        _sounds[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        if (!Ready) return;
        foreach (var v in _voices.Values) v.Dispose();
        foreach (var s in _oneShots) Raylib.UnloadSoundAlias(s);
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        Raylib.CloseAudioDevice();
    }
}
