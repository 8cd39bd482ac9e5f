namespace Spindrop.Game;

/// <summary>An authored stage: its name, when it is picked, and its ring (several rings make a variant holder).</summary>
internal sealed record StageTemplate(string Name, StageGenerateData GenerateData, IReadOnlyList<StagePattern> Variants)
{
    /// <summary>True when a copy keeps one of several alternative rings, chosen when it is made.</summary>
    public bool IsVariantHolder => Variants.Count > 1;
}
