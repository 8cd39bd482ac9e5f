using Raylib_cs;
using Spindrop.Engine;

namespace Spindrop.Desktop;

/// <summary>
/// One source's playback: a raylib audio stream fed from the clip's samples, so it can start anywhere
/// and loop. A clip's end is queued ahead of what is heard, so the voice counts as finished only
/// once the stream has played the last real chunk.
/// </summary>
internal sealed class StreamVoice : IDisposable
{
    internal const int ChunkFrames = 2048;
    private readonly AudioClip _clip;
    private readonly bool _loop;
    private readonly float[] _chunk;
    private readonly AudioStream _stream;
    private int _position;
    private bool _exhausted;
    private int _silentChunks;

    public StreamVoice(AudioClip clip, float startTime, bool loop, float volume, float pitch)
    {
        _clip = clip;
        _loop = loop;
        _chunk = new float[ChunkFrames * clip.channels];
        _position = Math.Clamp((int)(startTime * clip.frequency), 0, clip.sampleCount);
        _stream = Raylib.LoadAudioStream((uint)clip.frequency, 32, (uint)clip.channels);
        Raylib.SetAudioStreamVolume(_stream, volume);
        Raylib.SetAudioStreamPitch(_stream, pitch);
        Feed();
        Raylib.PlayAudioStream(_stream);
    }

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
