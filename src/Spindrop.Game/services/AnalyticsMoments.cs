namespace Spindrop.Game;

/// <summary>
/// Logs the game's moments as analytics events: a level starts, passes, fails or continues, a skin is selected.
/// The service answers its check a moment after the run starts, and a game scene loaded first can start its
/// level before that; moments of that wait are held and logged once the service has answered.
/// </summary>
internal sealed class AnalyticsMoments : MonoBehaviour
{
    public const string LEVEL_START = "level_start";
    public const string LEVEL_PASS = "level_pass";
    public const string LEVEL_FAIL = "level_fail";
    public const string LEVEL_CONTINUE = "level_continue";
    public const string SKIN_SELECTED = "skin_selected";

    // A check that never answers must not hold moments without end; past this they go unlogged.
    private const int MaxHeld = 8;

    private readonly Queue<string> _held = new(MaxHeld);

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

    protected override void Update()
    {
        if (_held.Count > 0 && FireBaseAnalytics.instance is { HasAnswered: true } analytics) LogHeld(analytics);
    }

    private void LevelManagerOnLevelStarted() => Log(LEVEL_START);

    private void LevelManagerOnLevelOver(bool won) => Log(won ? LEVEL_PASS : LEVEL_FAIL);

    private void LevelManagerOnLevelContinued() => Log(LEVEL_CONTINUE);

    private void ResourceManagerOnPlayerSkinSelectionChanged(PlayerSkin skin) => Log(SKIN_SELECTED);

    private void Log(string name)
    {
        // A scene's own copy of the services hears the events too until it is removed; only the live one logs.
        if (FireBaseAnalytics.instance is not { } analytics || analytics.gameObject != gameObject) return;
        if (!analytics.HasAnswered && _held.Count < MaxHeld)
        {
            _held.Enqueue(name);
            return;
        }
        LogHeld(analytics);
        analytics.Log_Event(name);
    }

    private void LogHeld(FireBaseAnalytics analytics)
    {
        while (_held.TryDequeue(out var name)) analytics.Log_Event(name);
    }
}
