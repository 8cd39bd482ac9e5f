namespace Spindrop.Game;

/// <summary>
/// The steps the point tone climbs through one combo: a major pentatonic scale, which has no
/// clashing neighbours, so any run of steps sounds bright. The tone holds at the top step.
/// </summary>
internal static class ComboScale
{
    private static readonly int[] Semitones = { 0, 2, 4, 7, 9, 12, 14, 16 };

    /// <summary>Playback speed of the point tone for the <paramref name="combo"/>-th ring of a combo: 1 for the first.</summary>
    public static float Pitch(int combo)
    {
        int step = Math.Clamp(combo - 1, 0, Semitones.Length - 1);
        return MathF.Pow(2f, Semitones[step] / 12f);
    }
}
