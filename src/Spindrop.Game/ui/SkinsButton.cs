namespace Spindrop.Game;

/// <summary>
/// The way to the skin screen at the start of a fresh game: a round button wearing the selected
/// skin's icon, there until the first score, as the best score line is.
/// </summary>
public sealed class SkinsButton : MonoBehaviour
{
    internal GameObject _button = null!;
    internal Image _icon = null!;

    protected override void OnEnable()
    {
        LevelManager.LevelStarted += LevelManagerOnLevelStarted;
        LevelManager.GotScore += LevelManagerOnGotScore;
        ResourceManager.PlayerSkinSelectionChanged += ResourceManagerOnPlayerSkinSelectionChanged;
        _button.SetActive(false);
    }

    protected override void OnDisable()
    {
        LevelManager.LevelStarted -= LevelManagerOnLevelStarted;
        LevelManager.GotScore -= LevelManagerOnGotScore;
        ResourceManager.PlayerSkinSelectionChanged -= ResourceManagerOnPlayerSkinSelectionChanged;
    }

    /// <summary>Bound to the button: opens the skin screen unless it is already up.</summary>
    public void OnClickSkins()
    {
        if (UIManager.Instance is not { } screens || screens.SkinSelectionPanel.Showing) return;
        screens.SkinSelectionPanel.Show(true, null);
    }

    private void LevelManagerOnLevelStarted()
    {
        _button.SetActive(LevelManager.Instance is { GameType: GameType.New });
        if (ResourceManager.Instance is not null) _icon.sprite = ResourceManager.GetSkinById(ResourceManager.GetSelectedSkin()).icon;
    }

    private void LevelManagerOnGotScore(int points, ScoringDetails details)
    {
        if (_button.activeSelf) _button.SetActive(false);
    }

    private void ResourceManagerOnPlayerSkinSelectionChanged(PlayerSkin skin) => _icon.sprite = skin.icon;
}
