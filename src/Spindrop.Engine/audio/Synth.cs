namespace Spindrop.Engine;

/// <summary>
/// Makes the game's sounds in code: tones of simple waveforms shaped by envelopes, mixed into mono
/// clips at <see cref="SampleRate"/>. Every sound is the same on every run. Mixes are scaled down
/// when they would pass 0.95, so samples stay within −1..1.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;

    // The background tune: eight bars of C, Am, F and G twice at a calm 100 beats a minute, in
    // eighth notes. Each melody note is (first eighth, MIDI note, eighths long).
    private const float TempoBpm = 100f;
    private const int TuneBars = 8;
    private const float BarSeconds = 8f * 30f / TempoBpm;
    private static readonly int[][] Chords = { new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 } };
    private static readonly int[] BassRoots = { 36, 33, 29, 31 };
    private static readonly (int at, int note, int length)[] Melody =
    {
        (0, 76, 2), (2, 79, 2), (4, 84, 2), (6, 79, 1), (7, 76, 1),
        (8, 81, 2), (10, 79, 1), (11, 76, 1), (12, 72, 2), (14, 76, 2),
        (16, 77, 2), (18, 81, 2), (20, 84, 3), (23, 81, 1),
        (24, 79, 3), (27, 77, 1), (28, 76, 2), (30, 74, 2),
        (32, 79, 2), (34, 76, 1), (35, 79, 1), (36, 84, 2), (38, 83, 1), (39, 84, 1),
        (40, 81, 3), (43, 79, 1), (44, 76, 2), (46, 79, 2),
        (48, 77, 1), (49, 76, 1), (50, 77, 2), (52, 81, 2), (54, 79, 2),
        (56, 79, 3), (59, 77, 1), (60, 74, 4),
    };
    private static readonly int[] ArpeggioSteps = { 0, 1, 2, 1, 0, 1, 2, 1 };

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

    /// <summary>
    /// A calm looping tune: a bass line, soft held chords with a quiet arpeggio over them, a melody and
    /// a light tick on the off-beats. Notes that ring past the end carry on at the start, so the loop
    /// has neither a seam nor a gap. Its 3.4 MB of samples are rendered when it is first played.
    /// </summary>
    public static AudioClip BackgroundTune() => new("BackgroundTune", Frames(TuneBars * BarSeconds), 1, SampleRate, RenderTune);

    private static float[] RenderTune()
    {
        float eighth = 30f / TempoBpm;
        float bar = BarSeconds;
        var buffer = Buffer(TuneBars * bar);
        for (int b = 0; b < TuneBars; b++)
        {
            float at = b * bar;
            var chord = Chords[b % Chords.Length];
            foreach (int note in chord)
                Mix(buffer, at, Waveform.Sine, NoteHz(note), NoteHz(note), bar + 0.25f, new Envelope(0.12f, 0.5f, 0.7f, 0.35f), 0.09f, wrap: true);
            for (int step = 0; step < 8; step++)
            {
                float hz = NoteHz(chord[ArpeggioSteps[step]] + 12);
                Mix(buffer, at + step * eighth, Waveform.Triangle, hz, hz, eighth * 1.5f, Envelope.Pluck(eighth * 1.4f), 0.07f, wrap: true);
                if (step % 2 == 1) Mix(buffer, at + step * eighth, Waveform.Noise, 0f, 0f, 0.025f, Envelope.Pluck(0.025f), 0.025f, wrap: true);
            }
            int root = BassRoots[b % BassRoots.Length];
            (int eighths, int length, int note)[] bass = { (0, 3, root), (3, 1, root + 7), (4, 4, root + 12) };
            foreach (var (start, length, note) in bass)
            {
                float hz = NoteHz(note);
                var envelope = new Envelope(0.01f, 0.25f, 0.6f, 0.08f);
                Mix(buffer, at + start * eighth, Waveform.Sine, hz, hz, length * eighth, envelope, 0.32f, wrap: true);
                Mix(buffer, at + start * eighth, Waveform.Triangle, hz * 2f, hz * 2f, length * eighth, envelope, 0.05f, wrap: true);
            }
        }
        foreach (var (start, note, length) in Melody)
        {
            float hz = NoteHz(note);
            var envelope = new Envelope(0.015f, 0.15f, 0.55f, 0.12f);
            Mix(buffer, start * eighth, Waveform.Triangle, hz, hz, length * eighth + 0.1f, envelope, 0.22f, wrap: true);
            Mix(buffer, start * eighth, Waveform.Sine, hz * 2f, hz * 2f, length * eighth + 0.1f, envelope, 0.04f, wrap: true);
        }
        return Normalised(buffer);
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

    private static float[] Buffer(float seconds) => new float[Frames(seconds)];

    private static int Frames(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>
    /// Adds one voice into the buffer from <paramref name="at"/> seconds; the glide is exponential, as
    /// pitch is heard. What would pass the end is cut, or with <paramref name="wrap"/> carries on at the start.
    /// </summary>
    private static void Mix(float[] buffer, float at, Waveform waveform, float startHz, float endHz, float seconds, Envelope envelope, float gain, bool wrap = false)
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

    private static AudioClip Finish(string name, float[] buffer) => new(name, Normalised(buffer), 1, SampleRate);

    private static float[] Normalised(float[] buffer)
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
