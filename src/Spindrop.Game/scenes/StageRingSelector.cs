namespace Spindrop.Game;

/// <summary>Hands out the authored stage rings by height: every ring of the column is the next template in the catalogue.</summary>
internal sealed class StageRingSelector : TileCreatorPrefabSelector
{
    private Prefab<Component>[] _rings = Array.Empty<Prefab<Component>>();

    protected override void Awake()
    {
        var library = StageLibrary.Current;
        var templates = library.Catalog.Templates;
        _rings = new Prefab<Component>[templates.Count];
        for (int i = 0; i < templates.Count; i++)
        {
            var template = templates[i];
            _rings[i] = new Prefab<Component>(template.Name, () =>
            {
                var stage = library.BuildStage(template.Name, template.Variants[0], template.GenerateData);
                return stage.gameObject.AddComponent<StageRingTile>();
            });
        }
    }

    /// <summary>The same height always gets the same ring, so a rebuilt column looks as before.</summary>
    public override Prefab<Component> GetSelectedPrefab(float y)
    {
        int ring = (int)MathF.Round(y / GameplayTuning.StageSpace);
        return _rings[((ring % _rings.Length) + _rings.Length) % _rings.Length];
    }
}
