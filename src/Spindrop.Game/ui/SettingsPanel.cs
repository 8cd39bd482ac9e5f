namespace Spindrop.Game;

/// <summary>
/// The settings, opened from the menu and the pause screen: one row a setting, whose caption shows its
/// value and whose press (or, focused, left and right) turns it to the next; a key row waits for the key
/// to bind ("press a key", Escape or the pad's B cancels). Every change is stored and acts at once. A modal
/// screen that stops play while open; Escape, the pad's B or the back button closes it.
/// </summary>
internal sealed class SettingsPanel : MonoBehaviour, IFocusScreen
{
    public const string TITLE_TEXT = "Settings";
    public const string CAPTURE_TEXT = "press a key";
    public const string CAPTURE_HINT = "Press the key to bind,\nor Esc to cancel";
    public const string PAD_CAPTURE_HINT = "Press the key to bind,\nor B to cancel";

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

    /// <summary>The rows' buttons, in the order of <see cref="SettingsRow"/>; the focus starts on the first.</summary>
    internal readonly List<Button> _rows = new();

    /// <summary>Scrolls the rows when the window cannot show them all.</summary>
    internal ScrollingRows? _list;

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

    bool IScreen.WantsKey(KeyCode key) => IsOpen && (_capturing is not null || KeyBindings.IsBack(key)
        || (KeyBindings.Does(key, GameAction.MainButton) && ScreenFocus.Focused(this) is not null));

    bool IFocusScreen.takesFocus => IsOpen;

    bool IFocusScreen.arrowsMoveFocus => true;

    IReadOnlyList<Button> IFocusScreen.focusButtons => _rows;

    Button? IFocusScreen.startFocus => _rows.Count > 0 ? _rows[0] : null;

    /// <summary>
    /// Left and right on a row with a value step the value; the focus stays. Up and down walk the rows in
    /// order, round from the last to the first, scrolling a row out of view into it.
    /// </summary>
    bool IFocusScreen.TakeMove(Button focused, FocusMove move)
    {
        if (_capturing is not null) return false;
        int row = _rows.IndexOf(focused);
        if (move is FocusMove.Up or FocusMove.Down && row >= 0)
        {
            int next = (row + (move == FocusMove.Down ? 1 : _rows.Count - 1)) % _rows.Count;
            _list?.Reveal(next);
            ScreenFocus.Focus(this, _rows[next]);
            return true;
        }
        if (move is not (FocusMove.Left or FocusMove.Right)) return false;
        if (row < 0 || !Step((SettingsRow)row, move == FocusMove.Right)) return false;
        Refresh();
        return true;
    }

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
        else if (KeyBindings.BackWentDown(this)) Close();
        else if (KeyBindings.WentDown(this, GameAction.MainButton)) ScreenFocus.PressFocused(this);
    }

    /// <summary>A press on a row: the next value of its setting, or the wait for a key.</summary>
    public void OnClickRow(SettingsRow row)
    {
        if (Step(row, forwards: true))
        {
            Refresh();
            return;
        }
        switch (row)
        {
            case SettingsRow.DefaultKeys: KeyBindings.Reset(); break;
            case SettingsRow.Back: Close(); return;
            default:
                _capturing = SettingsRows.ActionOf(row);
                _statusTxt.text = ScreenFocus.padLast ? PAD_CAPTURE_HINT : CAPTURE_HINT;
                break;
        }
        Refresh();
    }

    /// <summary>Turns a row's setting to its next (or previous) value; false for a row without a value to step.</summary>
    private static bool Step(SettingsRow row, bool forwards)
    {
        switch (row)
        {
            case SettingsRow.Sound: AudioManager.IsSoundEnable = !AudioManager.IsSoundEnable; return true;
            case SettingsRow.Music: AudioManager.IsMusicEnable = !AudioManager.IsMusicEnable; return true;
            case SettingsRow.FullScreen: Settings.FullScreen = !Screen.fullScreen; return true;
            case SettingsRow.FrameCap: Settings.FrameCap = forwards ? FrameCap.Next(Settings.FrameCap) : FrameCap.Previous(Settings.FrameCap); return true;
            case SettingsRow.ColorBlindSafe: Settings.ColorBlindSafe = !Settings.ColorBlindSafe; return true;
            case SettingsRow.CalmEffects: Settings.CalmEffects = !Settings.CalmEffects; return true;
            case SettingsRow.TextSize: Settings.TextSize = (TextSize)(((int)Settings.TextSize + (forwards ? 1 : 2)) % 3); return true;
            default: return false;
        }
    }

    private void TakeKey(GameAction action)
    {
        if (KeyBindings.BackWentDown(this))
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
            else _statusTxt.text = refusal + ";\npress another, or Esc";
            Refresh();
            return;
        }
    }

    private void Refresh()
    {
        foreach (var (row, caption) in _captions) caption.text = SettingsRows.Caption(row, _capturing);
    }
}
