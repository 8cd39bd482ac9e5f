namespace Spindrop.Engine;

/// <summary>
/// Loudness over a note, in seconds: rise to full over <paramref name="attack"/>, fall to
/// <paramref name="sustain"/> (0..1) over <paramref name="decay"/>, hold, and fade to silence over
/// the last <paramref name="release"/> of the note.
/// </summary>
public readonly record struct Envelope(float attack, float decay, float sustain, float release)
{
    /// <summary>A plucked shape: instant rise, then a fall to silence over the note.</summary>
    public static Envelope Pluck(float seconds) => new(0.002f, seconds, 0f, 0.01f);

    /// <summary>The gain at <paramref name="t"/> seconds into a note lasting <paramref name="length"/> seconds.</summary>
    public float At(float t, float length)
    {
        if (t < 0f || t >= length) return 0f;
        float level = t < attack ? t / attack
            : t < attack + decay ? 1f + (sustain - 1f) * ((t - attack) / decay)
            : sustain;
        float untilEnd = length - t;
        if (untilEnd < release) level *= untilEnd / release;
        return level;
    }
}
