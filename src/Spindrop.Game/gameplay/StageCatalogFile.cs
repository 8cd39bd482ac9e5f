namespace Spindrop.Game;

/// <summary>The stage data file as written: the start stage and the template pool.</summary>
internal sealed class StageCatalogFile
{
    public StageCatalogEntry? Start { get; set; }
    public List<StageCatalogEntry?>? Templates { get; set; }
}
