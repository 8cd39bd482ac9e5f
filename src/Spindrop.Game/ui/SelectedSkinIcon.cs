namespace Spindrop.Game;

/// <summary>Shows the selected skin's icon on its image and follows every change of selection.</summary>
internal sealed class SelectedSkinIcon : MonoBehaviour
{
    internal Image _icon = null!;

    protected override void OnEnable()
    {
        ResourceManager.PlayerSkinSelectionChanged += ResourceManagerOnPlayerSkinSelectionChanged;
        if (ResourceManager.Instance is not null) _icon.sprite = ResourceManager.GetSkinById(ResourceManager.GetSelectedSkin()).icon;
    }

    protected override void OnDisable() => ResourceManager.PlayerSkinSelectionChanged -= ResourceManagerOnPlayerSkinSelectionChanged;

    private void ResourceManagerOnPlayerSkinSelectionChanged(PlayerSkin skin) => _icon.sprite = skin.icon;
}
