using System.Globalization;

namespace Spindrop.Game;

/// <summary>
/// The skin screen: a tile per skin in catalogue order, the selected one marked and locked ones
/// dimmed. Touching an open tile selects it, stores it and dresses the ball at once; touching a locked
/// one says which level opens it. Lock states are read once, when the screen is built; the game scene
/// is rebuilt after every level.
/// </summary>
internal sealed class PlayerSkinSelectionPanel : ShowHidable
{
    public const string LOCKED_TITLE = "Locked!";
    public const string LOCKED_MESSAGE_FORMAT = "Reach level {0} to unlock this skin";

    internal Prefab<SkinTileUI> _skinTileUIPrefab = null!;
    internal RectTransform _content = null!;

    /// <summary>The button that Enter and Space press.</summary>
    internal Button _backBtn = null!;

    private readonly List<SkinTileUI> _tiles = new();
    private SkinTileUI? _selectedTile;

    /// <summary>The tiles in catalogue order.</summary>
    public IReadOnlyList<SkinTileUI> Tiles => _tiles;

    /// <summary>Writing marks the tile, unmarks the one before and stores its skin as the selection.</summary>
    public SkinTileUI? SelectedTile
    {
        get => _selectedTile;
        set
        {
            if (_selectedTile.IsAlive()) _selectedTile.Selected = false;
            _selectedTile = value;
            if (value is null) return;
            value.Selected = true;
            ResourceManager.SetSelectedSkin(value.MViewModel.Skin.id!);
        }
    }

    protected override void Awake()
    {
        var modal = GetComponent<ModalScreen>();
        foreach (var skin in ResourceManager.PlayerSkins)
        {
            var tile = Instantiate(_skinTileUIPrefab, _content.transform);
            tile.MViewModel = new SkinTileUI.ViewModel(skin, ResourceManager.IsSkinLocked(skin.id));
            tile.Clicked += SkinTileUIOnClicked;
            _tiles.Add(tile);
            // A locked tile keeps the focus too: pressed, it says which level opens it.
            if (modal is not null && tile.GetComponent<Button>() is { } button) modal.AddFocusOnly(button);
        }
        string? selected = ResourceManager.GetSelectedSkin();
        foreach (var tile in _tiles)
        {
            if (!string.Equals(tile.MViewModel.Skin.id, selected, StringComparison.Ordinal)) continue;
            SelectedTile = tile;
            break;
        }
    }

    /// <summary>Bound to the back button.</summary>
    public void OnClickBack() => Hide(true, null);

    private void SkinTileUIOnClicked(SkinTileUI tile)
    {
        if (!tile.MViewModel.Locked)
        {
            SelectedTile = tile;
            return;
        }
        string message = string.Format(CultureInfo.InvariantCulture, LOCKED_MESSAGE_FORMAT, tile.MViewModel.Skin.lockDetails.minLevel);
        SharedUIManager.PopUpPanel.ShowAsInfo(LOCKED_TITLE, message, null);
    }
}
