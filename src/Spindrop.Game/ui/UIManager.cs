namespace Spindrop.Game;

/// <summary>
/// The game scene's screen coordinator: it shows the passed or failed screen when the level ends and
/// takes the failed screen away after a continue, and gives other parts the skin screen.
/// </summary>
public sealed class UIManager : MonoBehaviour
{
    internal LevelPassPanel _levelPassPanel = null!;
    internal LevelFailedPanel _levelFailedPanel = null!;
    internal PlayerSkinSelectionPanel _skinSelectionPanel = null!;

    static UIManager() => GameHost.RegisterStaticReset(static () => Instance = null);

    /// <summary>The coordinator created last.</summary>
    public static UIManager? Instance { get; private set; }

    public LevelManager? LevelManager => LevelManager.Instance;

    public PlayerSkinSelectionPanel SkinSelectionPanel => _skinSelectionPanel;

    protected override void Awake() => Instance = this;

    protected override void OnEnable()
    {
        LevelManager.LevelOver += LevelManagerOnLevelOver;
        LevelManager.LevelContinued += LevelManagerOnLevelContinued;
    }

    protected override void OnDisable()
    {
        LevelManager.LevelOver -= LevelManagerOnLevelOver;
        LevelManager.LevelContinued -= LevelManagerOnLevelContinued;
    }

    private void LevelManagerOnLevelOver(bool won)
    {
        if (won) _levelPassPanel.Show(true, null);
        else _levelFailedPanel.Show(true, null);
    }

    private void LevelManagerOnLevelContinued() => _levelFailedPanel.Hide(true, null);
}
