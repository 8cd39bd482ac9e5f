namespace Spindrop.Game;

/// <summary>The ball's dressing: it wears the selected skin and changes into each newly selected one at once.</summary>
internal sealed partial class Player
{
    /// <summary>Most of a stored skin id that a warning quotes: the save is anyone's to edit, and an id may be any length.</summary>
    private const int QuotedSkinIdLength = 64;

    /// <summary>An unknown selection is said once a run, not at every level start.</summary>
    private static readonly HostLocal<bool> UnknownSkinTold = new();

    protected override void OnEnable() => ResourceManager.PlayerSkinSelectionChanged += ResourceManagerOnPlayerSkinSelectionChanged;

    protected override void OnDisable() => ResourceManager.PlayerSkinSelectionChanged -= ResourceManagerOnPlayerSkinSelectionChanged;

    private void ResourceManagerOnPlayerSkinSelectionChanged(PlayerSkin skin) => Wear(skin);

    /// <summary>
    /// Wears the stored selection. A stored id that no skin has any more (a skin dropped from the
    /// catalogue) falls back to the first skin rather than leaving the ball without a model; a scene
    /// without the skin service gets the plain ball.
    /// </summary>
    private void WearSelectedSkin()
    {
        if (ResourceManager.Instance is null)
        {
            MeshRenderer = CreateModel();
            return;
        }
        string? selected = ResourceManager.GetSelectedSkin();
        var skin = ResourceManager.GetSkinById(selected);
        var catalogue = ResourceManager.PlayerSkins._playerSkins;
        if (skin.meshPrefab is null && catalogue.Count > 0)
        {
            // The stored id stays as it is: a later catalogue may know it again.
            if (!UnknownSkinTold.Value)
            {
                string quoted = selected is { Length: > QuotedSkinIdLength } ? selected[..QuotedSkinIdLength] + "…" : selected ?? "";
                Debug.LogWarning($"The selected skin '{quoted}' is not in the catalogue; the ball wears '{catalogue[0].id}'.");
                UnknownSkinTold.Value = true;
            }
            skin = catalogue[0];
        }
        if (skin.meshPrefab is null) throw new InvalidOperationException("The skin catalogue holds no skin with a model for the ball to wear.");
        Wear(skin);
    }

    /// <summary>Puts on a copy of the skin's model, keeping the colour shown; a skin without a model changes nothing.</summary>
    private void Wear(in PlayerSkin skin)
    {
        if (skin.meshPrefab is null)
        {
            Debug.LogWarning($"The skin '{skin.id}' has no model; the ball keeps the one it wears.");
            return;
        }
        var previous = _meshRenderer?.gameObject;
        MeshRenderer = Instantiate(skin.meshPrefab, _modelContentTransform);
        if (previous is not null) Destroy(previous);
        Debug.Log($"The ball wears the skin '{skin.id}'.");
    }
}
