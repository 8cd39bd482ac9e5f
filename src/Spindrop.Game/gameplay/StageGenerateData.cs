namespace Spindrop.Game;

/// <summary>For which levels, and how often, the level generator picks a stage template.</summary>
/// <param name="minAndMaxLevel">Lowest (x) and highest (y) level, both inclusive; a negative bound is open.</param>
/// <param name="probability">Relative weight among the templates eligible for a level.</param>
internal readonly record struct StageGenerateData(Vector2Int minAndMaxLevel, float probability)
{
    /// <summary>True when the template may be picked for <paramref name="level"/>.</summary>
    public bool IsEligible(int level)
        => (minAndMaxLevel.x < 0 || minAndMaxLevel.x <= level) && (minAndMaxLevel.y < 0 || minAndMaxLevel.y >= level);
}
