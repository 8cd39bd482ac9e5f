namespace Spindrop.Game;

/// <summary>
/// The game scene's screen coordinator: it shows the main menu when a fresh game starts, the passed
/// or failed screen when the level ends, takes the failed screen away after a continue, and gives
/// other parts the skin screen.
/// </summary>
internal sealed class UIManager : MonoBehaviour
{
    internal MenuPanel _menuPanel = null!;
    internal LevelPassPanel _levelPassPanel = null!;
    internal LevelFailedPanel _levelFailedPanel = null!;
    internal PlayerSkinSelectionPanel _skinSelectionPanel = null!;

    private static readonly HostLocal<UIManager?> Live = new();

    /// <summary>The coordinator created last.</summary>
    public static UIManager? Instance
    {
        get => Live.Value;
        private set => Live.Value = value;
    }

    public LevelManager? LevelManager => LevelManager.Instance;

    public PlayerSkinSelectionPanel SkinSelectionPanel => _skinSelectionPanel;

    protected override void Awake() => Instance = this;

    protected override void OnEnable()
    {
        LevelManager.LevelOver += LevelManagerOnLevelOver;
        LevelManager.LevelStarted += LevelManagerOnLevelStarted;
        LevelManager.LevelContinued += LevelManagerOnLevelContinued;
        // Enabled after the controller came up: set the menu for its level now, as its start would.
        if (LevelManager.Instance is not null) LevelManagerOnLevelStarted();
    }

    protected override void OnDisable()
    {
        LevelManager.LevelOver -= LevelManagerOnLevelOver;
        LevelManager.LevelStarted -= LevelManagerOnLevelStarted;
        LevelManager.LevelContinued -= LevelManagerOnLevelContinued;
    }

    /// <summary>The menu greets a fresh game; the next level of a run goes straight on.</summary>
    private void LevelManagerOnLevelStarted() => _menuPanel.gameObject.SetActive(LevelManager.Instance!.GameType == GameType.New);

    private void LevelManagerOnLevelOver(bool won)
    {
        if (won) _levelPassPanel.Show(true, null);
        else _levelFailedPanel.Show(true, null);
    }

    private void LevelManagerOnLevelContinued() => _levelFailedPanel.Hide(true, null);
}
