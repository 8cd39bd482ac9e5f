namespace Spindrop.Game;

/// <summary>
/// The settings, opened from the menu and the pause screen: one row a setting, whose caption shows its
/// value and whose press turns it to the next; a key row waits for the key to bind ("press a key",
/// Escape cancels). Every change is stored and acts at once. A modal screen that stops play while open;
/// Escape or the back button closes it.
/// </summary>
public sealed class SettingsPanel : MonoBehaviour, IScreen
{
    public const string TITLE_TEXT = "Settings";
    public const string CAPTURE_TEXT = "press a key";
    public const string CAPTURE_HINT = "Press the key to bind, or Esc to cancel";

    private static readonly HostLocal<SettingsPanel?> Live = new();

    /// <summary>The settings of the loaded scene, or null.</summary>
    public static SettingsPanel? Instance
    {
        get => Live.Value;
        private set => Live.Value = value;
    }

    internal GameObject _panel = null!;
    internal Text _statusTxt = null!;
    internal readonly Dictionary<SettingsRow, Text> _captions = new();

    private readonly Action _refresh;
    private readonly Action<bool> _refreshSwitch;
    private GameAction? _capturing;

    public SettingsPanel()
    {
        _refresh = Refresh;
        _refreshSwitch = _ => Refresh();
    }

    public bool IsOpen => _panel.activeSelf;

    int IScreen.drawOrder => DrawLayers.Settings;

    bool IScreen.isModal => IsOpen;

    bool IScreen.WantsKey(KeyCode key) => IsOpen && (_capturing is not null || key == KeyCode.Escape);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable()
    {
        ScreenInput.Add(this);
        AudioManager.SoundStateChanged += _refreshSwitch;
        AudioManager.MusicStateChanged += _refreshSwitch;
        Settings.Changed += _refresh;
    }

    protected override void OnDisable()
    {
        ScreenInput.Remove(this);
        AudioManager.SoundStateChanged -= _refreshSwitch;
        AudioManager.MusicStateChanged -= _refreshSwitch;
        Settings.Changed -= _refresh;
        if (IsOpen) Close();
    }

    public void Open()
    {
        if (IsOpen) return;
        _capturing = null;
        _statusTxt.text = "";
        _panel.SetActive(true);
        Pause.Request(this);
        Refresh();
        Debug.Log($"{ShowHidable.SHOWN_LOG} {TITLE_TEXT}");
    }

    public void Close()
    {
        _capturing = null;
        _panel.SetActive(false);
        Pause.Release(this);
    }

    protected override void Update()
    {
        if (!IsOpen) return;
        if (_capturing is { } action) TakeKey(action);
        else if (ScreenInput.GetKeyDown(this, KeyCode.Escape)) Close();
    }

    /// <summary>A press on a row: the next value of its setting, or the wait for a key.</summary>
    public void OnClickRow(SettingsRow row)
    {
        switch (row)
        {
            case SettingsRow.Sound: AudioManager.IsSoundEnable = !AudioManager.IsSoundEnable; break;
            case SettingsRow.Music: AudioManager.IsMusicEnable = !AudioManager.IsMusicEnable; break;
            case SettingsRow.FullScreen: Settings.FullScreen = !Screen.fullScreen; break;
            case SettingsRow.FrameCap: Settings.FrameCap = FrameCap.Next(Settings.FrameCap); break;
            case SettingsRow.ColorBlindSafe: Settings.ColorBlindSafe = !Settings.ColorBlindSafe; break;
            case SettingsRow.CalmEffects: Settings.CalmEffects = !Settings.CalmEffects; break;
            case SettingsRow.TextSize: Settings.TextSize = (TextSize)(((int)Settings.TextSize + 1) % 3); break;
            case SettingsRow.DefaultKeys: KeyBindings.Reset(); break;
            case SettingsRow.Back: Close(); return;
            default:
                _capturing = SettingsRows.ActionOf(row);
                _statusTxt.text = CAPTURE_HINT;
                break;
        }
        Refresh();
    }

    private void TakeKey(GameAction action)
    {
        if (ScreenInput.GetKeyDown(this, KeyCode.Escape))
        {
            _capturing = null;
            _statusTxt.text = "";
            Refresh();
            return;
        }
        for (int k = 1; k < (int)KeyCode.GamepadA; k++)
        {
            var key = (KeyCode)k;
            if (!ScreenInput.GetKeyDown(this, key)) continue;
            if (KeyBindings.TryBind(action, key, out string refusal))
            {
                _capturing = null;
                _statusTxt.text = "";
            }
            else _statusTxt.text = refusal + "; press another, or Esc";
            Refresh();
            return;
        }
    }

    private void Refresh()
    {
        foreach (var (row, caption) in _captions) caption.text = SettingsRows.Caption(row, _capturing);
    }
}
