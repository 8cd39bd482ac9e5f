using Raylib_cs;
using Spindrop.Engine;

namespace Spindrop.Desktop;

/// <summary>
/// One source's playback: a raylib audio stream fed from the clip's samples, so it can start anywhere
/// and loop. A clip's end is queued ahead of what is heard, so the voice counts as finished only
/// once the stream has played the last real chunk. A stopped voice plays another clip of its
/// stream's rate and channels again, so a sound played allocates nothing once a voice is free.
/// </summary>
internal sealed class StreamVoice : IDisposable
{
    internal const int ChunkFrames = 2048;
    private readonly float[] _chunk;
    private readonly AudioStream _stream;
    private AudioClip _clip;
    private bool _loop;
    private int _position;
    private bool _exhausted;
    private int _silentChunks;

    public StreamVoice(AudioClip clip, float startTime, bool loop, float volume, float pitch)
    {
        Frequency = clip.frequency;
        Channels = clip.channels;
        _clip = clip;
        _chunk = new float[ChunkFrames * clip.channels];
        _stream = Raylib.LoadAudioStream((uint)clip.frequency, 32, (uint)clip.channels);
        Start(clip, startTime, loop, volume, pitch);
    }

    /// <summary>The sample rate and channels of the stream: the clips this voice can play.</summary>
    public int Frequency { get; }
    public int Channels { get; }

    /// <summary>Plays <paramref name="clip"/> from <paramref name="startTime"/>; a voice playing stops first.</summary>
    public void Start(AudioClip clip, float startTime, bool loop, float volume, float pitch)
    {
        if (clip.frequency != Frequency || clip.channels != Channels)
            throw new ArgumentException($"A voice of {Frequency} Hz and {Channels} channels cannot play '{clip.name}'.", nameof(clip));
        Raylib.StopAudioStream(_stream); // both halves of its buffer count as played again
        _clip = clip;
        _loop = loop;
        _position = Math.Clamp((int)(startTime * clip.frequency), 0, clip.sampleCount);
        _exhausted = false;
        _silentChunks = 0;
        Finished = false;
        Raylib.SetAudioStreamVolume(_stream, volume);
        Raylib.SetAudioStreamPitch(_stream, pitch);
        Feed();
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>Silences the voice, to be started again.</summary>
    public void Stop() => Raylib.StopAudioStream(_stream);

    public bool Finished { get; private set; }

    /// <summary>Everything of a clip that does not loop is queued; only its tail is left to play.</summary>
    public bool Exhausted => _exhausted;

    public void Pause() => Raylib.PauseAudioStream(_stream);
    public void Resume() => Raylib.ResumeAudioStream(_stream);
    public void SetVolume(float volume) => Raylib.SetAudioStreamVolume(_stream, volume);
    public void SetPitch(float pitch) => Raylib.SetAudioStreamPitch(_stream, pitch);

    /// <summary>Refills whichever half of the stream's buffer has been played.</summary>
    public unsafe void Feed()
    {
        while (!Finished && Raylib.IsAudioStreamProcessed(_stream))
        {
            // The stream plays two chunks in turn: the second freed after the end means the end was heard.
            if (_exhausted && ++_silentChunks > 1)
            {
                Finished = true;
                return;
            }
            FillChunk(_clip.samples, _clip.channels);
            fixed (float* data = _chunk) Raylib.UpdateAudioStream(_stream, data, ChunkFrames);
        }
    }

    private void FillChunk(ReadOnlySpan<float> samples, int channels)
    {
        int frames = samples.Length / channels;
        int written = 0;
        while (written < ChunkFrames)
        {
            if (_position >= frames)
            {
                if (!_loop || frames == 0)
                {
                    _chunk.AsSpan(written * channels).Clear();
                    _exhausted = true;
                    return;
                }
                _position = 0;
            }
            int n = Math.Min(ChunkFrames - written, frames - _position);
            samples.Slice(_position * channels, n * channels).CopyTo(_chunk.AsSpan(written * channels));
            written += n;
            _position += n;
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
    }
}
