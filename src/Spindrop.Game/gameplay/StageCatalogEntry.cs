namespace Spindrop.Game;

/// <summary>One stage in the data file as written; checked by <see cref="StageCatalog"/>.</summary>
internal sealed class StageCatalogEntry
{
    public string? Name { get; set; }

    /// <summary>Lowest and highest level, both inclusive; -1 leaves a side open.</summary>
    public int[]? Levels { get; set; }

    public float? Weight { get; set; }
    public string? Pattern { get; set; }
    public string[]? Variants { get; set; }
}
