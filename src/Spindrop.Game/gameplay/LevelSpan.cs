namespace Spindrop.Game;

/// <summary>
/// The levels a template's (lowest, highest) pair allows, from level 1 up, in longs so that the
/// bounds never overflow: a negative bound leaves its side open.
/// </summary>
internal readonly record struct LevelSpan(long Lowest, long Highest)
{
    public bool IsEmpty => Lowest > Highest;

    public static LevelSpan Of(Vector2Int minAndMax)
        => new(Math.Max(1, minAndMax.x), minAndMax.y < 0 ? int.MaxValue : minAndMax.y);
}
