using Raylib_cs;
using Spindrop.Engine;

namespace Spindrop.Desktop;

/// <summary>One source's playback: a raylib audio stream fed from the clip's samples, so it can start anywhere and loop.</summary>
internal sealed class StreamVoice : IDisposable
{
    internal const int ChunkFrames = 2048;
    private readonly AudioClip _clip;
    private readonly bool _loop;
    private readonly float[] _chunk;
    private readonly AudioStream _stream;
    private int _position;

    public StreamVoice(AudioClip clip, float startTime, bool loop, float volume)
    {
        _clip = clip;
        _loop = loop;
        _chunk = new float[ChunkFrames * clip.channels];
        _position = Math.Clamp((int)(startTime * clip.frequency), 0, clip.sampleCount);
        _stream = Raylib.LoadAudioStream((uint)clip.frequency, 32, (uint)clip.channels);
        Raylib.SetAudioStreamVolume(_stream, volume);
        Feed();
        Raylib.PlayAudioStream(_stream);
    }

    public bool Finished { get; private set; }

    public void Pause() => Raylib.PauseAudioStream(_stream);
    public void Resume() => Raylib.ResumeAudioStream(_stream);
    public void SetVolume(float volume) => Raylib.SetAudioStreamVolume(_stream, volume);

    /// <summary>Refills whichever half of the stream's buffer has been played.</summary>
    public unsafe void Feed()
    {
        while (!Finished && Raylib.IsAudioStreamProcessed(_stream))
        {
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
                    Finished = true;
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
