namespace Spindrop.Game;

/// <summary>
/// A stage template: builds a copy of an authored stage, and tells without building when the level
/// generator may pick it. The root of a copy is the <see cref="Stage"/>, or a <see cref="StageCreator"/>
/// holding the variants of a variant holder.
/// </summary>
internal sealed class StagePrefab : Prefab<Component>
{
    public StagePrefab(string name, StageGenerateData recommendStageGenerateData, Func<Component> build) : base(name, build)
        => RecommendStageGenerateData = recommendStageGenerateData;

    public StageGenerateData RecommendStageGenerateData { get; }
}
