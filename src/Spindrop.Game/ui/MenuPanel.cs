namespace Spindrop.Game;

/// <summary>
/// The main menu of a fresh game: the title, the level, how to play, the sound and music switches,
/// the settings and the way to the skins. It is no modal screen: a drag beside its buttons turns the tower as ever,
/// and the first turn of the tower, by drag or by key, sends the menu away, as does the level's end.
/// Presses on its buttons stay with the buttons.
/// </summary>
internal sealed class MenuPanel : MonoBehaviour
{
    public const string TITLE_TEXT = "Spindrop";
    public const string LEVEL_FORMAT = "Level {0}";
    public const string GONE_LOG = "The menu is gone.";
    public const string HINT_TEXT = "drag or press ← → to turn the tower";
    public const string PAD_HINT_TEXT = "tilt the stick to turn the tower";
    internal const int HINT_FONT_SIZE = 50;

    /// <summary>Seconds the menu takes to fade once play has begun.</summary>
    internal const float LEAVE_SECONDS = 0.25f;

    internal Button _soundBtn = null!;

    /// <summary>Index 0 shown while sound is on, 1 while it is off.</summary>
    internal Sprite?[] _soundOnAndOffSprites = new Sprite?[2];

    internal Text _levelTxt = null!;
    internal Text _hintTxt = null!;
    internal CanvasGroup _group = null!;
    private PausePrompt? _pause;

    private readonly Action<bool> _onSoundStateChanged;
    private readonly Action _showHint;
    private bool _leaving;
    private bool _padHint;

    public MenuPanel()
    {
        _onSoundStateChanged = AudioManagerOnSoundStateChanged;
        _showHint = ShowHint;
    }

    /// <summary>True from the first turn of the tower while the menu fades out.</summary>
    public bool Leaving => _leaving;

    protected override void OnEnable()
    {
        AudioManager.SoundStateChanged += _onSoundStateChanged;
        AudioManagerOnSoundStateChanged(PrefManager.GetInt(PrefManager.SOUND_ENABLE_KEY, 1) == 1);
        KeyBindings.Changed += _showHint;
        ShowHint();
        _levelTxt.text = string.Format(LEVEL_FORMAT, LevelManager.Instance?.Level ?? Math.Max(1, GameManager.CurrentLevel));
        _leaving = false;
        _group.alpha = 1f;
        _group.blocksRaycasts = true;
    }

    protected override void OnDisable()
    {
        AudioManager.SoundStateChanged -= _onSoundStateChanged;
        KeyBindings.Changed -= _showHint;
    }

    /// <summary>How to turn the tower: with the pad when it was used last, else with the turn keys bound now; the default keys keep the arrows.</summary>
    public static string HintText()
    {
        if (ScreenFocus.padLast) return PAD_HINT_TEXT;
        if (KeyBindings.IsDefault(GameAction.TurnLeft) && KeyBindings.IsDefault(GameAction.TurnRight)) return HINT_TEXT;
        string left = KeyBindings.Describe(KeyBindings.Get(GameAction.TurnLeft)), right = KeyBindings.Describe(KeyBindings.Get(GameAction.TurnRight));
        return $"drag or press {left} {right} to turn the tower";
    }

    private void ShowHint()
    {
        _padHint = ScreenFocus.padLast;
        string hint = HintText();
        _hintTxt.text = hint;
        // Long key names ("LeftControl") shrink the line to the plate the arrows fit.
        _hintTxt.fontSize = Math.Min(HINT_FONT_SIZE, HINT_FONT_SIZE * HINT_TEXT.Length / hint.Length);
    }

    // Found once: the pause screen of the scene.
    protected override void Start() => _pause = FindObjectOfType<PausePrompt>();

    // After every update, so a press in the frame after the pause ends finds the menu as it then is.
    protected override void LateUpdate()
    {
        // The pause screen (and the settings opened from it) hides the menu under it.
        if (_pause is { Paused: true }) _group.alpha = 0f;
        else if (!_leaving) _group.alpha = 1f;
    }

    protected override void Update()
    {
        if (_padHint != ScreenFocus.padLast) ShowHint();
        if (_leaving)
        {
            _group.alpha -= Time.unscaledDeltaTime / LEAVE_SECONDS;
            if (_group.alpha > 0f) return;
            gameObject.SetActive(false);
            Debug.Log(GONE_LOG);
        }
        else if (LevelManager.Instance is { } level && (level.Player.TargetSweep != 0f || level.CurrentState == LevelManager.State.Over))
        {
            // The ball turns the tower only from a free press or a turn key, and never while paused;
            // a level that ends without a turn (a tool's, or a ball set down elsewhere) ends the menu too.
            Leave();
        }
    }

    /// <summary>Sends the menu away as the first turn does: it fades out and lets presses through at once.</summary>
    public void Leave()
    {
        _leaving = true;
        _group.blocksRaycasts = false;
    }

    public void OnClickSound() => AudioManager.IsSoundEnable = PrefManager.GetInt(PrefManager.SOUND_ENABLE_KEY, 1) != 1;

    public void OnClickSettings() => SettingsPanel.Instance?.Open();

    public void OnClickSkins()
    {
        AdsManager.ShowInterstitial();
        UIManager.Instance!.SkinSelectionPanel.Show(true, null);
    }

    private void AudioManagerOnSoundStateChanged(bool enable) => _soundBtn.image!.sprite = _soundOnAndOffSprites[enable ? 0 : 1];
}
