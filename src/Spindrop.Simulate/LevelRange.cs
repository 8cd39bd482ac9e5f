using System.Globalization;
using Spindrop.Game;

namespace Spindrop.Simulate;

/// <summary>A range of levels as the command line gives it: "1..100", or one level alone.</summary>
internal readonly record struct LevelRange(int First, int Last)
{
    public int Count => Last - First + 1;

    /// <summary>The range, or null with <paramref name="problem"/> saying what is wrong.</summary>
    public static LevelRange? Parse(string text, out string? problem)
    {
        problem = null;
        string[] ends = text.Split("..");
        var style = NumberStyles.None;
        if (ends.Length is 1 or 2
            && int.TryParse(ends[0], style, CultureInfo.InvariantCulture, out int first)
            && int.TryParse(ends[^1], style, CultureInfo.InvariantCulture, out int last))
        {
            if (first >= 1 && last >= first && last <= LevelManager.HighestLevel) return new LevelRange(first, last);
            problem = first < 1 ? "levels start at 1"
                : last < first ? $"the range ends below its start ({last} < {first})"
                : $"the game's last level is {LevelManager.HighestLevel}";
            return null;
        }
        problem = "give a range such as 1..100, or one level";
        return null;
    }

    public override string ToString() => First == Last ? $"{First}" : $"{First}..{Last}";
}
