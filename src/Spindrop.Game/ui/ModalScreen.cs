namespace Spindrop.Game;

/// <summary>
/// Makes the panel on its object a modal screen while it is switched on: it takes every press, so
/// nothing beneath reacts. The keys and the pad reach its buttons through the focus, which starts on its
/// main button (the last of its buttons in use) unless it names another; the main-button key (Enter or
/// Space unless the player bound another) or the pad's A presses the focused one and, where it closes on
/// Escape, Escape or the pad's B presses the first. A screen that stops play holds a pause meanwhile.
/// </summary>
internal sealed class ModalScreen : MonoBehaviour, IFocusScreen
{
    internal bool _closesOnEscape;
    internal bool _pausesGame;

    /// <summary>The buttons the keys press, in display order; those switched off are passed over.</summary>
    internal List<Button> _buttons = new();

    /// <summary>Every button the focus reaches: those above and any others (a grid's tiles, an offer).</summary>
    internal List<Button> _focusButtons = new();

    /// <summary>Where the focus starts instead of the main button, when set.</summary>
    internal Button? _startFocus;

    private Canvas? _canvas;
    private ShowHidable? _panel;
    private CanvasGroup? _fade;

    // A screen lies among the others where its canvas draws.
    int IScreen.drawOrder => (_canvas ??= Canvas.Of(this))?.sortingOrder ?? 0;

    bool IScreen.isModal => isActiveAndEnabled;

    bool IScreen.WantsKey(KeyCode key) => Answering && (KeyBindings.IsBack(key)
        ? _closesOnEscape && FirstUsable() is not null
        : KeyBindings.Does(key, GameAction.MainButton) && ScreenFocus.Focused(this) is not null);

    bool IFocusScreen.takesFocus => isActiveAndEnabled && Answering;

    bool IFocusScreen.arrowsMoveFocus => true;

    IReadOnlyList<Button> IFocusScreen.focusButtons => _focusButtons;

    Button? IFocusScreen.startFocus => _startFocus ?? LastUsable();

    bool IFocusScreen.TakeMove(Button focused, FocusMove move) => false;

    // A screen fading out has given its answer, and one still keeping the window clear before it comes
    // in has not been seen: a key then reaches nothing.
    private bool Answering => (_panel is null || _panel.CurrentShowState is ShowState.ShowAnimation or ShowState.Show) && (_fade is null || _fade.alpha > 0f);

    /// <summary>A button the keys do not press but the focus reaches.</summary>
    internal void AddFocusOnly(Button button) => _focusButtons.Add(button);

    protected override void Awake()
    {
        _panel = GetComponent<ShowHidable>();
        _fade = GetComponent<CanvasGroup>();
    }

    protected override void OnEnable()
    {
        ScreenInput.Add(this);
        if (_pausesGame) Pause.Request(this);
    }

    protected override void OnDisable()
    {
        ScreenInput.Remove(this);
        if (_pausesGame) Pause.Release(this);
    }

    protected override void Update()
    {
        if (KeyBindings.BackWentDown(this)) Press(FirstUsable());
        else if (KeyBindings.WentDown(this, GameAction.MainButton)) ScreenFocus.PressFocused(this);
    }

    private static void Press(Button? button)
    {
        if (button is not null && button.IsInteractable()) button.onClick.Invoke();
    }

    private Button? FirstUsable()
    {
        for (int i = 0; i < _buttons.Count; i++)
            if (_buttons[i].IsInteractable()) return _buttons[i];
        return null;
    }

    private Button? LastUsable()
    {
        for (int i = _buttons.Count - 1; i >= 0; i--)
            if (_buttons[i].IsInteractable()) return _buttons[i];
        return null;
    }
}
