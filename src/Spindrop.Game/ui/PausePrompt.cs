namespace Spindrop.Game;

/// <summary>
/// The pause screen. The pause key (Escape unless the player bound another), the gamepad's Start, or
/// the window losing focus pauses the game and shows so, saying why; the pause key or the main button
/// again, or a tap beside the buttons, goes on. Its buttons go on, restart the level, open the
/// settings and quit. While shown it is a modal screen: a tap reaches nothing under it.
/// </summary>
internal sealed class PausePrompt : MonoBehaviour, IFocusScreen
{
    public const string PAUSED_TEXT = "Paused";
    public const string FOCUS_TEXT = "The window lost focus";
    public const string PAD_HINT = "Start or B to go on";

    /// <summary>The share of a tall window's height (from the bottom) or a wide one's width (from the left) that the ball and the HUD leave free.</summary>
    private const float FREE_SHARE = 0.34f;

    internal GameObject _panel = null!;
    internal Text _reasonTxt = null!;
    internal Text _hintTxt = null!;

    /// <summary>Go on, restart, settings and quit; the focus starts on the first.</summary>
    internal List<Button> _buttons = new();

    private bool _restarting;
    private bool _padHint;

    public bool Paused => _panel.activeSelf;

    int IScreen.drawOrder => DrawLayers.PauseScreen;

    bool IScreen.isModal => Paused;

    bool IScreen.WantsKey(KeyCode key) => KeyBindings.Does(key, GameAction.Pause) || (Paused && (KeyBindings.Does(key, GameAction.MainButton) || key == KeyCode.GamepadB));

    bool IFocusScreen.takesFocus => Paused;

    bool IFocusScreen.arrowsMoveFocus => true;

    IReadOnlyList<Button> IFocusScreen.focusButtons => _buttons;

    Button? IFocusScreen.startFocus => _buttons.Count > 0 ? _buttons[0] : null;

    bool IFocusScreen.TakeMove(Button focused, FocusMove move) => false;

    protected override void OnEnable() => ScreenInput.Add(this);

    protected override void OnDisable()
    {
        ScreenInput.Remove(this);
        if (Paused) SetPaused(false, ""); // the clock must not stay stopped once the scene is gone
    }

    protected override void Update()
    {
        // Only a loss is acted on: a window that never had the focus (a test display) plays on.
        if (Input.focusLost && !Paused) SetPaused(true, FOCUS_TEXT);
        else if (KeyBindings.WentDown(this, GameAction.Pause)) SetPaused(!Paused, "");
        else if (Paused && ScreenInput.GetKeyDown(this, KeyCode.GamepadB)) OnClickGoOn();
        else if (Paused && KeyBindings.WentDown(this, GameAction.MainButton) && !ScreenFocus.PressFocused(this)) OnClickGoOn();
        if (Paused && _padHint != ScreenFocus.padLast) ShowHint();
    }

    public void OnClickGoOn()
    {
        if (Paused) SetPaused(false, "");
    }

    /// <summary>Plays the level again from its start, at score 0.</summary>
    public void OnClickRestart()
    {
        if (_restarting) return;
        _restarting = true;
        SetPaused(false, "");
        GameManager.LoadGame(new LevelStartData(0, GameType.New));
    }

    public void OnClickSettings() => SettingsPanel.Instance?.Open();

    public void OnClickQuit() => Application.Quit();

    private void SetPaused(bool paused, string reason)
    {
        _panel.SetActive(paused);
        _reasonTxt.text = reason;
        ShowHint();
        if (paused) Pause.Request(this);
        else Pause.Release(this);
    }

    /// <summary>How to go on, named for the pad when it was used last.</summary>
    private void ShowHint()
    {
        _padHint = ScreenFocus.padLast;
        _hintTxt.text = _padHint ? PAD_HINT : $"{KeyBindings.Describe(KeyBindings.Get(GameAction.Pause))} or tap to go on";
    }

    /// <summary>
    /// The screen on its own canvas: a dimmed window that goes on when tapped, and a block of the word,
    /// the reason, the hint and the buttons that fits the part of the window the ball and the HUD leave free.
    /// </summary>
    public static PausePrompt Build()
    {
        var root = UiNodes.ScreenCanvas("Pause prompt", DrawLayers.PauseScreen);
        var panel = UiNodes.Stretched(root.transform, "Panel");
        PausePrompt? prompt = null;
        UiNodes.Picture(panel, null, PanelParts.ModalDim).raycastTarget = true;
        // The dim covers the whole window, so a hover or press tint would darken the whole screen; and the
        // hover comes a frame after the screen opens, which made the screen flicker darker once paused.
        panel.gameObject.AddComponent<Button>(b =>
        {
            b.highlightedColor = b.pressedColor = b.normalColor;
            b.onClick.AddListener(() => prompt!.OnClickGoOn());
        });

        // Clear of the HUD, the tower and the ball: the lower part of a tall window, the left of a wide one.
        var area = UiNodes.Rect(panel.transform, "Area", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        area.gameObject.AddComponent<AspectAnchor>(a =>
        {
            a._tall = Vector2.Zero;
            a._tallTo = new Vector2(1f, FREE_SHARE);
            a._wide = Vector2.Zero;
            a._wideTo = new Vector2(FREE_SHARE, 1f);
        });
        var block = UiNodes.Rect(area.transform, "Fit", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 660f));
        block.gameObject.AddComponent<ScaleToFit>();
        var top = new Vector2(0.5f, 1f);
        UiNodes.Label(UiNodes.Rect(block.transform, "Text", top, new Vector2(0f, -70f), new Vector2(1000f, 140f)), 110, Color.white, text: PAUSED_TEXT);
        var reason = UiNodes.Label(UiNodes.Rect(block.transform, "Reason", top, new Vector2(0f, -180f), new Vector2(1000f, 70f)), 52, Color.white);
        var hint = UiNodes.Label(UiNodes.Rect(block.transform, "Hint", top, new Vector2(0f, -255f), new Vector2(1000f, 70f)), 48, new Color(1f, 1f, 1f, 0.85f), bold: false);

        var bottom = new Vector2(0.5f, 0f);
        var size = new Vector2(470f, 120f);
        var buttons = new[]
        {
            PanelParts.Button(block.transform, "Go on", bottom, new Vector2(-250f, 210f), size, "GO ON", ButtonLook.Main, () => prompt!.OnClickGoOn()),
            PanelParts.Button(block.transform, "Restart", bottom, new Vector2(250f, 210f), size, "RESTART", ButtonLook.Quiet, () => prompt!.OnClickRestart()),
            PanelParts.Button(block.transform, "Settings", bottom, new Vector2(-250f, 70f), size, "SETTINGS", ButtonLook.Quiet, () => prompt!.OnClickSettings()),
            PanelParts.Button(block.transform, "Quit", bottom, new Vector2(250f, 70f), size, "QUIT", ButtonLook.Quiet, () => prompt!.OnClickQuit()),
        };

        panel.gameObject.SetActive(false);
        prompt = root.AddComponent<PausePrompt>(p =>
        {
            p._panel = panel.gameObject;
            p._reasonTxt = reason;
            p._hintTxt = hint;
            p._buttons.AddRange(buttons);
        });
        return prompt;
    }
}
