namespace Spindrop.Engine;

/// <summary>
/// Makes the game's sounds in code: tones of simple waveforms shaped by envelopes, mixed into mono
/// clips at <see cref="SampleRate"/>. Every sound is the same on every run. Mixes are scaled down
/// when they would pass 0.95, so samples stay within −1..1.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;

    // The background tune: eighth notes at 112 beats a minute over four bars of C, Am, F and G.
    private const float TempoBpm = 112f;
    private static readonly int[] MelodyNotes =
    {
        72, 76, 79, 76, 74, 76, 72, -1,
        69, 72, 76, 72, 71, 72, 69, -1,
        65, 69, 72, 69, 67, 69, 65, 67,
        67, 71, 74, 71, 72, 74, 71, 67,
    };
    private static readonly int[] BassNotes = { 48, 45, 41, 43 };

    /// <summary>A short falling pop for a bounce.</summary>
    public static AudioClip BounceBlip() => Sound("BounceBlip", 0.12f,
        new Layer(Waveform.Triangle, 520f, 260f, 0.12f, new Envelope(0.003f, 0.1f, 0f, 0.015f), 0.7f),
        new Layer(Waveform.Sine, 1040f, 520f, 0.05f, Envelope.Pluck(0.05f), 0.2f));

    /// <summary>A soft bell of three partials.</summary>
    public static AudioClip SoftChime() => Sound("SoftChime", 0.8f,
        new Layer(Waveform.Sine, 880f, 880f, 0.8f, new Envelope(0.01f, 0.78f, 0f, 0.01f), 0.5f),
        new Layer(Waveform.Sine, 1320f, 1320f, 0.5f, new Envelope(0.01f, 0.48f, 0f, 0.01f), 0.25f),
        new Layer(Waveform.Sine, 2640f, 2640f, 0.25f, Envelope.Pluck(0.25f), 0.1f));

    /// <summary>A low falling thump with a burst of noise, for a death.</summary>
    public static AudioClip DeathThud() => Sound("DeathThud", 0.4f,
        new Layer(Waveform.Sine, 140f, 40f, 0.4f, new Envelope(0.004f, 0.35f, 0f, 0.04f), 0.9f),
        new Layer(Waveform.Noise, 0f, 0f, 0.08f, Envelope.Pluck(0.08f), 0.35f));

    /// <summary>A bright ding for a point.</summary>
    public static AudioClip PointDing() => Sound("PointDing", 0.3f,
        new Layer(Waveform.Sine, 1318.5f, 1318.5f, 0.3f, Envelope.Pluck(0.3f), 0.6f),
        new Layer(Waveform.Square, 2637f, 2637f, 0.06f, Envelope.Pluck(0.06f), 0.08f));

    /// <summary>A dry tick for a button.</summary>
    public static AudioClip ButtonClick() => Sound("ButtonClick", 0.05f,
        new Layer(Waveform.Square, 1400f, 900f, 0.03f, Envelope.Pluck(0.03f), 0.35f),
        new Layer(Waveform.Noise, 0f, 0f, 0.015f, Envelope.Pluck(0.015f), 0.15f));

    /// <summary>A bright sweep up an octave and a half, for a boost taking hold.</summary>
    public static AudioClip BoostRise() => Sound("BoostRise", 0.45f,
        new Layer(Waveform.Triangle, 330f, 990f, 0.45f, new Envelope(0.03f, 0.3f, 0.5f, 0.1f), 0.6f),
        new Layer(Waveform.Square, 660f, 1980f, 0.45f, new Envelope(0.06f, 0.3f, 0.3f, 0.1f), 0.07f),
        new Layer(Waveform.Sine, 1320f, 3960f, 0.4f, new Envelope(0.1f, 0.2f, 0.4f, 0.1f), 0.15f));

    /// <summary>A short crunch: a falling knock under a rattle of noise grains, for a smashed ring.</summary>
    public static AudioClip SmashCrunch()
    {
        var buffer = Buffer(0.3f);
        Mix(buffer, 0f, Waveform.Sine, 130f, 45f, 0.25f, new Envelope(0.002f, 0.22f, 0f, 0.02f), 0.6f);
        Mix(buffer, 0f, Waveform.Square, 190f, 60f, 0.18f, new Envelope(0.002f, 0.16f, 0f, 0.02f), 0.18f);
        for (int grain = 0; grain < 6; grain++)
            Mix(buffer, grain * 0.035f, Waveform.Noise, 0f, 0f, 0.06f, Envelope.Pluck(0.06f), 0.5f * (1f - grain / 7f));
        return Finish("SmashCrunch", buffer);
    }

    /// <summary>A quick climb up a major chord that rings out, for a passed level.</summary>
    public static AudioClip PassJingle()
    {
        var buffer = Buffer(0.8f);
        int[] climb = { 72, 76, 79 };
        for (int i = 0; i < climb.Length; i++) Note(buffer, i * 0.08f, climb[i], 0.16f, 0.45f);
        foreach (int note in new[] { 76, 79, 84 }) Note(buffer, 0.24f, note, 0.56f, note == 84 ? 0.45f : 0.25f);
        return Finish("PassJingle", buffer);
    }

    /// <summary>A small brass-like call, two short notes and a held chord, for a new best score.</summary>
    public static AudioClip NewBestFanfare()
    {
        var buffer = Buffer(1.2f);
        Note(buffer, 0f, 67, 0.12f, 0.4f, brassy: true);
        Note(buffer, 0.14f, 67, 0.12f, 0.4f, brassy: true);
        Note(buffer, 0.28f, 72, 0.24f, 0.45f, brassy: true);
        foreach (int note in new[] { 72, 76, 79, 84 }) Note(buffer, 0.54f, note, 0.66f, 0.22f, brassy: true);
        return Finish("NewBestFanfare", buffer);
    }

    /// <summary>A four-bar tune that loops without a seam: every note fades out before the loop point.</summary>
    public static AudioClip BackgroundTune()
    {
        float eighth = 30f / TempoBpm;
        float seconds = MelodyNotes.Length * eighth;
        var buffer = Buffer(seconds);
        for (int i = 0; i < MelodyNotes.Length; i++)
        {
            if (MelodyNotes[i] < 0) continue;
            float hz = NoteHz(MelodyNotes[i]);
            Mix(buffer, i * eighth, Waveform.Triangle, hz, hz, eighth * 0.95f, new Envelope(0.01f, 0.12f, 0.5f, 0.05f), 0.28f);
        }
        for (int beat = 0; beat < 16; beat++)
        {
            float hz = NoteHz(BassNotes[beat / 4]);
            Mix(buffer, beat * eighth * 2f, Waveform.Sine, hz, hz, eighth * 1.8f, new Envelope(0.01f, 0.2f, 0.6f, 0.06f), 0.3f);
            Mix(buffer, beat * eighth * 2f + eighth, Waveform.Noise, 0f, 0f, 0.03f, Envelope.Pluck(0.03f), 0.04f);
        }
        return Finish("BackgroundTune", buffer);
    }

    /// <summary>One voice of a sound, started with the sound.</summary>
    private readonly record struct Layer(Waveform waveform, float startHz, float endHz, float seconds, Envelope envelope, float gain);

    private static AudioClip Sound(string name, float seconds, params Layer[] layers)
    {
        var buffer = Buffer(seconds);
        foreach (var l in layers) Mix(buffer, 0f, l.waveform, l.startHz, l.endHz, l.seconds, l.envelope, l.gain);
        return Finish(name, buffer);
    }

    /// <summary>One note of a jingle: a triangle voice with a quiet octave above, or a square edge for a brassy one.</summary>
    private static void Note(float[] buffer, float at, int note, float seconds, float gain, bool brassy = false)
    {
        float hz = NoteHz(note);
        var envelope = new Envelope(0.008f, seconds * 0.4f, 0.55f, Math.Min(0.08f, seconds * 0.5f));
        Mix(buffer, at, Waveform.Triangle, hz, hz, seconds, envelope, gain);
        if (brassy) Mix(buffer, at, Waveform.Square, hz, hz, seconds, envelope, gain * 0.18f);
        else Mix(buffer, at, Waveform.Sine, hz * 2f, hz * 2f, seconds, envelope, gain * 0.2f);
    }

    /// <summary>The frequency of a MIDI note number (69 = A at 440 Hz).</summary>
    public static float NoteHz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    private static float[] Buffer(float seconds) => new float[(int)MathF.Round(seconds * SampleRate)];

    /// <summary>Adds one voice into the buffer from <paramref name="at"/> seconds; the glide is exponential, as pitch is heard.</summary>
    private static void Mix(float[] buffer, float at, Waveform waveform, float startHz, float endHz, float seconds, Envelope envelope, float gain)
    {
        int start = (int)MathF.Round(at * SampleRate);
        int count = Math.Min((int)MathF.Round(seconds * SampleRate), buffer.Length - start);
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
            buffer[start + i] += wave * envelope.At(t, seconds) * gain;
        }
    }

    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    private static AudioClip Finish(string name, float[] buffer)
    {
        float peak = 0f;
        foreach (float s in buffer) peak = Math.Max(peak, MathF.Abs(s));
        if (peak > 0.95f)
        {
            float k = 0.95f / peak;
            for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
        }
        return new AudioClip(name, buffer, 1, SampleRate);
    }
}
