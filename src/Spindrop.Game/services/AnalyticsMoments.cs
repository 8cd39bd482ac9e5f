namespace Spindrop.Game;

/// <summary>Logs the game's moments as analytics events: a level starts, passes, fails or continues, a skin is selected.</summary>
public sealed class AnalyticsMoments : MonoBehaviour
{
    public const string LEVEL_START = "level_start";
    public const string LEVEL_PASS = "level_pass";
    public const string LEVEL_FAIL = "level_fail";
    public const string LEVEL_CONTINUE = "level_continue";
    public const string SKIN_SELECTED = "skin_selected";

    protected override void OnEnable()
    {
        LevelManager.LevelStarted += LevelManagerOnLevelStarted;
        LevelManager.LevelOver += LevelManagerOnLevelOver;
        LevelManager.LevelContinued += LevelManagerOnLevelContinued;
        ResourceManager.PlayerSkinSelectionChanged += ResourceManagerOnPlayerSkinSelectionChanged;
    }

    protected override void OnDisable()
    {
        LevelManager.LevelStarted -= LevelManagerOnLevelStarted;
        LevelManager.LevelOver -= LevelManagerOnLevelOver;
        LevelManager.LevelContinued -= LevelManagerOnLevelContinued;
        ResourceManager.PlayerSkinSelectionChanged -= ResourceManagerOnPlayerSkinSelectionChanged;
    }

    private void LevelManagerOnLevelStarted() => Log(LEVEL_START);

    private void LevelManagerOnLevelOver(bool won) => Log(won ? LEVEL_PASS : LEVEL_FAIL);

    private void LevelManagerOnLevelContinued() => Log(LEVEL_CONTINUE);

    private void ResourceManagerOnPlayerSkinSelectionChanged(PlayerSkin skin) => Log(SKIN_SELECTED);

    private void Log(string name)
    {
        // A scene's own copy of the services hears the events too until it is removed; only the live one logs.
        if (FireBaseAnalytics.instance is { } analytics && analytics.gameObject == gameObject) analytics.Log_Event(name);
    }
}
