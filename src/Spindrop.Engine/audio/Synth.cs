namespace Spindrop.Engine;

/// <summary>
/// A synthesiser: tones of simple waveforms shaped by envelopes, mixed into mono buffers at
/// <see cref="SampleRate"/> and made into clips. The same voices make the same samples on every run.
/// A finished mix is scaled down when it would pass 0.95, so samples stay within −1..1.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;

    /// <summary>A clip of <paramref name="seconds"/> made of voices that all start with it.</summary>
    public static AudioClip Sound(string name, float seconds, params SynthVoice[] voices)
    {
        var buffer = Buffer(seconds);
        foreach (var v in voices) Mix(buffer, 0f, v.waveform, v.startHz, v.endHz, v.seconds, v.envelope, v.gain);
        return Finish(name, buffer);
    }

    /// <summary>The frequency of a MIDI note number (69 = A at 440 Hz).</summary>
    public static float NoteHz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>A silent buffer of <paramref name="seconds"/>.</summary>
    public static float[] Buffer(float seconds) => new float[Frames(seconds)];

    /// <summary>Samples in <paramref name="seconds"/>.</summary>
    public static int Frames(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>
    /// Adds one voice into the buffer from <paramref name="at"/> seconds; the glide is exponential, as
    /// pitch is heard. What would pass the end is cut, or with <paramref name="wrap"/> carries on at the start.
    /// </summary>
    public static void Mix(float[] buffer, float at, Waveform waveform, float startHz, float endHz, float seconds, Envelope envelope, float gain, bool wrap = false)
    {
        int start = (int)MathF.Round(at * SampleRate);
        int length = (int)MathF.Round(seconds * SampleRate);
        int count = wrap ? Math.Min(length, buffer.Length) : Math.Min(length, buffer.Length - start);
        double phase = 0;
        uint noise = 0x9E3779B9u ^ (uint)start;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            float hz = startHz == endHz ? startHz : startHz * MathF.Pow(endHz / startHz, t / seconds);
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            float p = (float)phase;
            float wave = waveform switch
            {
                Waveform.Sine => MathF.Sin(2f * MathF.PI * p),
                Waveform.Square => p < 0.5f ? 1f : -1f,
                Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                _ => NextNoise(ref noise),
            };
            buffer[(start + i) % buffer.Length] += wave * envelope.At(t, seconds) * gain;
        }
    }

    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>The mix as a clip, scaled down when it is too loud.</summary>
    public static AudioClip Finish(string name, float[] buffer) => new(name, Normalised(buffer), 1, SampleRate);

    /// <summary>Scales the mix down to a peak of 0.95 when it would pass it; returns the same buffer.</summary>
    public static float[] Normalised(float[] buffer)
    {
        float peak = 0f;
        foreach (float s in buffer) peak = Math.Max(peak, MathF.Abs(s));
        if (peak > 0.95f)
        {
            float k = 0.95f / peak;
            for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
        }
        return buffer;
    }
}
