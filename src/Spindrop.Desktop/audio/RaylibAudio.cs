using Raylib_cs;
using Spindrop.Engine;

namespace Spindrop.Desktop;

/// <summary>
/// Plays the engine's clips through raylib's audio device: each source's voice as a stream fed
/// from its clip, one-shots as aliases of a sound uploaded once per clip. The whole mix passes a
/// limiter, so however many sounds meet it never clips. Without a device (or muted) every call
/// returns at once and the game runs silent; raylib's alias call would crash without a device, so
/// nothing reaches raylib then.
/// </summary>
internal sealed class RaylibAudio : IAudioBackend, IDisposable
{
    // raylib mixes in stereo at the device's own rate, most often 48 kHz; the rate only sets how
    // quickly the limiter lets go, so an estimate serves.
    private const int MixChannels = 2;
    private const int MixRate = 48000;
    // A hair under −1 dBFS, so the sound card's own rounding of the samples cannot lift a peak over it.
    private static readonly PeakLimiter Limiter = new(MixRate, PeakLimiter.DefaultCeiling * 0.985f);
    private static readonly AudioCallback<float> LimitMix = static samples => Limiter.Process(samples, MixChannels);

    private readonly bool _mute;
    private readonly Dictionary<int, StreamVoice> _voices = new();
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sound> _oneShots = new(8);
    private readonly List<int> _finished = new(8);
    private readonly List<StreamVoice> _draining = new(8);
    // Stopped voices, to play the next sounds: a bounce every half second must not make a voice and its buffer each time.
    // The first voice of a rate and channel count comes with spares, for the sounds of play that overlap.
    private const int SpareVoices = 8;
    private readonly List<StreamVoice> _idle = new(2 * SpareVoices);
    private readonly List<(int Frequency, int Channels)> _formats = new();

    public RaylibAudio(bool mute)
    {
        _mute = mute;
        if (mute) return;
        AlsaQuiet.Install();
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready) return;
        Raylib.SetAudioStreamBufferSizeDefault(StreamVoice.ChunkFrames);
        Raylib.AttachAudioMixedProcessor(LimitMix);
    }

    /// <summary>True when sound really plays.</summary>
    public bool Ready { get; }

    /// <summary>Says once in the log whether the game has sound.</summary>
    public void ReportState()
    {
        if (_mute) Debug.Log("Sound is muted (--mute).");
        else if (!Ready) Debug.Log("No audio device: the game runs silent.");
    }

    public void Play(int voice, AudioClip clip, float startTime, bool loop, float volume, float pitch)
    {
        if (!Ready) return;
        Stop(voice);
        _voices[voice] = IdleVoice(clip, startTime, loop, volume, pitch) ?? NewVoice(clip, startTime, loop, volume, pitch);
    }

    private StreamVoice NewVoice(AudioClip clip, float startTime, bool loop, float volume, float pitch)
    {
        var format = (clip.frequency, clip.channels);
        if (!_formats.Contains(format))
        {
            _formats.Add(format);
            for (int i = 0; i < SpareVoices; i++) Retire(new StreamVoice(clip, 0f, loop: false, volume: 0f, pitch: 1f));
        }
        return new StreamVoice(clip, startTime, loop, volume, pitch);
    }

    /// <summary>A stopped voice of the clip's rate and channels started on it, or null when none is free.</summary>
    private StreamVoice? IdleVoice(AudioClip clip, float startTime, bool loop, float volume, float pitch)
    {
        for (int i = _idle.Count - 1; i >= 0; i--)
        {
            var v = _idle[i];
            if (v.Frequency != clip.frequency || v.Channels != clip.channels) continue;
            _idle.RemoveAt(i);
            v.Start(clip, startTime, loop, volume, pitch);
            return v;
        }
        return null;
    }

    private void Retire(StreamVoice v)
    {
        v.Stop();
        _idle.Add(v);
    }

    public void Stop(int voice)
    {
        if (!Ready || !_voices.Remove(voice, out var v)) return;
        // The engine stops a clip when its length has passed, while its last chunk is still being
        // heard: let that tail play out rather than cut it with a click.
        if (v.Exhausted && !v.Finished) _draining.Add(v);
        else Retire(v);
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

    public void SetPitch(int voice, float pitch)
    {
        if (Ready && _voices.TryGetValue(voice, out var v)) v.SetPitch(pitch);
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
        for (int i = _draining.Count - 1; i >= 0; i--)
        {
            var v = _draining[i];
            v.Feed();
            if (!v.Finished) continue;
            Retire(v);
            _draining.RemoveAt(i);
        }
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
        foreach (var v in _draining) v.Dispose();
        foreach (var v in _idle) v.Dispose();
        foreach (var s in _oneShots) Raylib.UnloadSoundAlias(s);
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        Raylib.DetachAudioMixedProcessor(LimitMix);
        Raylib.CloseAudioDevice();
    }
}
