namespace Spindrop.Game;

/// <summary>
/// The flow service: loads scenes behind the fade curtain, carries <see cref="LevelStartData"/> from one
/// load of the game scene to the next, and offers the stored best score and level.
/// </summary>
internal sealed class GameManager : Singleton<GameManager>, IInitializable
{
    private const int TARGET_FRAME_RATE = GameplayTuning.FrameRate;
    /// <summary>Seconds the curtain stays over a freshly loaded scene.</summary>
    public const float FADE_WAIT = 0.2f;

    /// <summary>The scenes the game loads by name.</summary>
    public enum Scene
    {
        Main = 0,
    }

    private static readonly HostLocal<Action<int>?> TopScoreChangedListeners = new();

    /// <summary>Raised with the new best score whenever one is stored.</summary>
    public static event Action<int>? TopScoreChanged
    {
        add => TopScoreChangedListeners.Value += value;
        remove => TopScoreChangedListeners.Value -= value;
    }

    /// <summary>What the next start of the game scene uses; written by <see cref="LoadGame"/>.</summary>
    public static LevelStartData LevelStartData
    {
        get => StartData.Value;
        internal set => StartData.Value = value;
    }

    private static readonly HostLocal<LevelStartData> StartData = new();

    public bool Initialized { get; private set; }

    /// <summary>The stored best score. A lower value is ignored; an equal or higher one is stored and announced.</summary>
    public static int BestScore
    {
        get => PrefManager.GetInt(PrefManager.BEST_SCORE_KEY, 0);
        set
        {
            if (value < BestScore) return;
            PrefManager.SetInt(PrefManager.BEST_SCORE_KEY, value);
            TopScoreChangedListeners.Value?.Invoke(value);
        }
    }

    /// <summary>The stored level to play next.</summary>
    public static int CurrentLevel
    {
        get => PrefManager.GetInt(PrefManager.CURRENT_LEVEL_KEY, 1);
        set => PrefManager.SetInt(PrefManager.CURRENT_LEVEL_KEY, value);
    }

    protected override void Awake()
    {
        base.Awake();
        Init();
    }

    public void Init()
    {
        if (Initialized) return;
        Application.targetFrameRate = TARGET_FRAME_RATE;
        Settings.Apply();
        Initialized = true;
    }

    protected override void Update() => Settings.FollowWindow();

    /// <summary>
    /// Loads a scene. Without the fade the load is asked for at once. With it, the curtain comes in, the
    /// load is asked for once it covers the screen, and the curtain goes out on the first frame after
    /// <paramref name="waitTime"/> more seconds, from the service's object, which survives the load.
    /// </summary>
    public static void LoadScene(string name, bool showFade, float waitTime)
    {
        if (!showFade)
        {
            SceneManager.LoadScene(name);
            return;
        }
        SharedUIManager.FadeEffectPanel.Show(true, () =>
        {
            SceneManager.LoadScene(name);
            float targetTime = Time.time + waitTime;
            LateCall.Create(Instance!.gameObject).Call(
                () => targetTime < Time.time,
                static () => SharedUIManager.FadeEffectPanel.Hide(true, null));
        });
    }

    /// <summary>
    /// Keeps <paramref name="data"/> for the next game scene and loads it behind the curtain. Two screens
    /// can ask for a restart in one load (the pause screen's over the failed one's): while the curtain
    /// comes or covers, the load under way goes on and a second is dropped; while it goes, the new load
    /// comes at once.
    /// </summary>
    public static void LoadGame(LevelStartData data)
    {
        var curtain = SharedUIManager.FadeEffectPanel;
        if (curtain.Showing && curtain.CurrentShowState is ShowState.ShowAnimation or ShowState.Show) return;
        LevelStartData = data;
        LoadScene(nameof(Scene.Main), showFade: !curtain.Showing, FADE_WAIT);
    }
}
