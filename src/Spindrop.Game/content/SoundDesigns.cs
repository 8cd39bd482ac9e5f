namespace Spindrop.Game;

/// <summary>
/// The game's sounds, made in code on the engine's synthesiser: the ball's bounce and death, the
/// points, the button click, the boost and smash, the jingles and the background tune. Every sound is
/// the same on every run.
/// </summary>
internal static class SoundDesigns
{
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
    public static AudioClip BounceBlip() => Synth.Sound("BounceBlip", 0.12f,
        new SynthVoice(Waveform.Triangle, 520f, 260f, 0.12f, new Envelope(0.003f, 0.1f, 0f, 0.015f), 0.7f),
        new SynthVoice(Waveform.Sine, 1040f, 520f, 0.05f, Envelope.Pluck(0.05f), 0.2f));

    /// <summary>A soft bell of three partials.</summary>
    public static AudioClip SoftChime() => Synth.Sound("SoftChime", 0.8f,
        new SynthVoice(Waveform.Sine, 880f, 880f, 0.8f, new Envelope(0.01f, 0.78f, 0f, 0.01f), 0.5f),
        new SynthVoice(Waveform.Sine, 1320f, 1320f, 0.5f, new Envelope(0.01f, 0.48f, 0f, 0.01f), 0.25f),
        new SynthVoice(Waveform.Sine, 2640f, 2640f, 0.25f, Envelope.Pluck(0.25f), 0.1f));

    /// <summary>A low falling thump with a burst of noise, for a death.</summary>
    public static AudioClip DeathThud() => Synth.Sound("DeathThud", 0.4f,
        new SynthVoice(Waveform.Sine, 140f, 40f, 0.4f, new Envelope(0.004f, 0.35f, 0f, 0.04f), 0.9f),
        new SynthVoice(Waveform.Noise, 0f, 0f, 0.08f, Envelope.Pluck(0.08f), 0.35f));

    /// <summary>A bright ding for a point.</summary>
    public static AudioClip PointDing() => Synth.Sound("PointDing", 0.3f,
        new SynthVoice(Waveform.Sine, 1318.5f, 1318.5f, 0.3f, Envelope.Pluck(0.3f), 0.6f),
        new SynthVoice(Waveform.Square, 2637f, 2637f, 0.06f, Envelope.Pluck(0.06f), 0.08f));

    /// <summary>A dry tick for a button.</summary>
    public static AudioClip ButtonClick() => Synth.Sound("ButtonClick", 0.05f,
        new SynthVoice(Waveform.Square, 1400f, 900f, 0.03f, Envelope.Pluck(0.03f), 0.35f),
        new SynthVoice(Waveform.Noise, 0f, 0f, 0.015f, Envelope.Pluck(0.015f), 0.15f));

    /// <summary>A bright sweep up an octave and a half, for a boost taking hold.</summary>
    public static AudioClip BoostRise() => Synth.Sound("BoostRise", 0.45f,
        new SynthVoice(Waveform.Triangle, 330f, 990f, 0.45f, new Envelope(0.03f, 0.3f, 0.5f, 0.1f), 0.6f),
        new SynthVoice(Waveform.Square, 660f, 1980f, 0.45f, new Envelope(0.06f, 0.3f, 0.3f, 0.1f), 0.07f),
        new SynthVoice(Waveform.Sine, 1320f, 3960f, 0.4f, new Envelope(0.1f, 0.2f, 0.4f, 0.1f), 0.15f));

    /// <summary>A short crunch: a falling knock under a rattle of noise grains, for a smashed ring.</summary>
    public static AudioClip SmashCrunch()
    {
        var buffer = Synth.Buffer(0.3f);
        Synth.Mix(buffer, 0f, Waveform.Sine, 130f, 45f, 0.25f, new Envelope(0.002f, 0.22f, 0f, 0.02f), 0.6f);
        Synth.Mix(buffer, 0f, Waveform.Square, 190f, 60f, 0.18f, new Envelope(0.002f, 0.16f, 0f, 0.02f), 0.18f);
        for (int grain = 0; grain < 6; grain++)
            Synth.Mix(buffer, grain * 0.035f, Waveform.Noise, 0f, 0f, 0.06f, Envelope.Pluck(0.06f), 0.5f * (1f - grain / 7f));
        return Synth.Finish("SmashCrunch", buffer);
    }

    /// <summary>A quick climb up a major chord that rings out, for a passed level.</summary>
    public static AudioClip PassJingle()
    {
        var buffer = Synth.Buffer(0.8f);
        int[] climb = { 72, 76, 79 };
        for (int i = 0; i < climb.Length; i++) Note(buffer, i * 0.08f, climb[i], 0.16f, 0.45f);
        foreach (int note in new[] { 76, 79, 84 }) Note(buffer, 0.24f, note, 0.56f, note == 84 ? 0.45f : 0.25f);
        return Synth.Finish("PassJingle", buffer);
    }

    /// <summary>A small brass-like call, two short notes and a held chord, for a new best score.</summary>
    public static AudioClip NewBestFanfare()
    {
        var buffer = Synth.Buffer(1.2f);
        Note(buffer, 0f, 67, 0.12f, 0.4f, brassy: true);
        Note(buffer, 0.14f, 67, 0.12f, 0.4f, brassy: true);
        Note(buffer, 0.28f, 72, 0.24f, 0.45f, brassy: true);
        foreach (int note in new[] { 72, 76, 79, 84 }) Note(buffer, 0.54f, note, 0.66f, 0.22f, brassy: true);
        return Synth.Finish("NewBestFanfare", buffer);
    }

    /// <summary>
    /// A calm looping tune: a bass line, soft held chords with a quiet arpeggio over them, a melody and
    /// a light tick on the off-beats. Notes that ring past the end carry on at the start, so the loop
    /// has neither a seam nor a gap. Its 3.4 MB of samples are rendered when it is first played.
    /// </summary>
    public static AudioClip BackgroundTune() => new("BackgroundTune", Synth.Frames(TuneBars * BarSeconds), 1, Synth.SampleRate, RenderTune);

    private static float[] RenderTune()
    {
        float eighth = 30f / TempoBpm;
        float bar = BarSeconds;
        var buffer = Synth.Buffer(TuneBars * bar);
        for (int b = 0; b < TuneBars; b++)
        {
            float at = b * bar;
            var chord = Chords[b % Chords.Length];
            foreach (int note in chord)
                Synth.Mix(buffer, at, Waveform.Sine, Synth.NoteHz(note), Synth.NoteHz(note), bar + 0.25f, new Envelope(0.12f, 0.5f, 0.7f, 0.35f), 0.09f, wrap: true);
            for (int step = 0; step < 8; step++)
            {
                float hz = Synth.NoteHz(chord[ArpeggioSteps[step]] + 12);
                Synth.Mix(buffer, at + step * eighth, Waveform.Triangle, hz, hz, eighth * 1.5f, Envelope.Pluck(eighth * 1.4f), 0.07f, wrap: true);
                if (step % 2 == 1) Synth.Mix(buffer, at + step * eighth, Waveform.Noise, 0f, 0f, 0.025f, Envelope.Pluck(0.025f), 0.025f, wrap: true);
            }
            int root = BassRoots[b % BassRoots.Length];
            (int eighths, int length, int note)[] bass = { (0, 3, root), (3, 1, root + 7), (4, 4, root + 12) };
            foreach (var (start, length, note) in bass)
            {
                float hz = Synth.NoteHz(note);
                var envelope = new Envelope(0.01f, 0.25f, 0.6f, 0.08f);
                Synth.Mix(buffer, at + start * eighth, Waveform.Sine, hz, hz, length * eighth, envelope, 0.32f, wrap: true);
                Synth.Mix(buffer, at + start * eighth, Waveform.Triangle, hz * 2f, hz * 2f, length * eighth, envelope, 0.05f, wrap: true);
            }
        }
        foreach (var (start, note, length) in Melody)
        {
            float hz = Synth.NoteHz(note);
            var envelope = new Envelope(0.015f, 0.15f, 0.55f, 0.12f);
            Synth.Mix(buffer, start * eighth, Waveform.Triangle, hz, hz, length * eighth + 0.1f, envelope, 0.22f, wrap: true);
            Synth.Mix(buffer, start * eighth, Waveform.Sine, hz * 2f, hz * 2f, length * eighth + 0.1f, envelope, 0.04f, wrap: true);
        }
        return Synth.Normalised(buffer);
    }

    /// <summary>One note of a jingle: a triangle voice with a quiet octave above, or a square edge for a brassy one.</summary>
    private static void Note(float[] buffer, float at, int note, float seconds, float gain, bool brassy = false)
    {
        float hz = Synth.NoteHz(note);
        var envelope = new Envelope(0.008f, seconds * 0.4f, 0.55f, Math.Min(0.08f, seconds * 0.5f));
        Synth.Mix(buffer, at, Waveform.Triangle, hz, hz, seconds, envelope, gain);
        if (brassy) Synth.Mix(buffer, at, Waveform.Square, hz, hz, seconds, envelope, gain * 0.18f);
        else Synth.Mix(buffer, at, Waveform.Sine, hz * 2f, hz * 2f, seconds, envelope, gain * 0.2f);
    }
}
