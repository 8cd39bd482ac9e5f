namespace Spindrop.Game;

/// <summary>The frame caps the settings offer, as frames per second; 0 is no cap.</summary>
public static class FrameCap
{
    public static readonly int[] Choices = { 60, 120, 0 };

    /// <summary>The cap after <paramref name="cap"/> in the settings' cycle.</summary>
    public static int Next(int cap) => Choices[(Array.IndexOf(Choices, cap) + 1) % Choices.Length];

    public static string Describe(int cap) => cap == 0 ? "uncapped" : cap.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
