namespace Spindrop.Game;

/// <summary>One skin on the selection screen: its icon, a marker while selected and a lock while the skin waits for a level.</summary>
internal sealed class SkinTileUI : MonoBehaviour
{
    /// <summary>What the tile shows.</summary>
    public readonly record struct ViewModel(PlayerSkin Skin, bool Locked);

    internal GameObject _selectedEffectGO = null!;
    internal GameObject _lockedEffectGO = null!;
    internal Image _img = null!;

    private ViewModel _mViewModel;

    /// <summary>Raised with the tile when it is touched.</summary>
    public event Action<SkinTileUI>? Clicked;

    /// <summary>Writing shows the skin's icon and the lock when the skin is locked.</summary>
    public ViewModel MViewModel
    {
        get => _mViewModel;
        set
        {
            _img.sprite = value.Skin.icon;
            _lockedEffectGO.SetActive(value.Locked);
            _mViewModel = value;
        }
    }

    /// <summary>Whether the selection marker is on.</summary>
    public bool Selected
    {
        get => _selectedEffectGO.activeSelf;
        set => _selectedEffectGO.SetActive(value);
    }

    /// <summary>Bound to the tile's button.</summary>
    public void OnClicked() => Clicked?.Invoke(this);
}
