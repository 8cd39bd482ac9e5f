namespace Spindrop.Game;

/// <summary>What came with a score: its kind, the combo at that moment and whether an enemy tile was hit.</summary>
internal record struct ScoringDetails
{
    public enum Type
    {
        Taken = 0,
        Break = 1,
    }

    public Type ScoreType { get; set; }
    public int Combo { get; set; }
    public bool? IsEnemyHit { get; set; }
}
