namespace Spindrop.Game;

/// <summary>The frame caps the settings offer, as frames per second; 0 is no cap.</summary>
internal static class FrameCap
{
    public static readonly int[] Choices = { 60, 120, 0 };

    /// <summary>The cap after <paramref name="cap"/> in the settings' cycle.</summary>
    public static int Next(int cap) => Step(cap, 1);

    /// <summary>The cap before <paramref name="cap"/> in the cycle.</summary>
    public static int Previous(int cap) => Step(cap, -1);

    // A cap not offered stands where the cycle starts.
    private static int Step(int cap, int by) => Choices[(Math.Max(0, Array.IndexOf(Choices, cap)) + by + Choices.Length) % Choices.Length];

    public static string Describe(int cap) => cap == 0 ? "uncapped" : cap.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
