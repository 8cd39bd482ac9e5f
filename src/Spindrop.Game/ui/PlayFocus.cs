namespace Spindrop.Game;

/// <summary>
/// Lets the keys and the pad reach the buttons of a screen over play (the menu, the pass card), which
/// takes no press or key of its own: Tab, Shift+Tab and the d-pad move the focus among its buttons, the
/// turn keys and the stick keep turning the tower, and the main-button key or the pad's A presses the
/// focused button. Nothing is focused until the first step, so a key meant for play presses nothing.
/// </summary>
internal sealed class PlayFocus : MonoBehaviour, IFocusScreen
{
    internal List<Button> _buttons = new();

    private Canvas? _canvas;
    private ShowHidable? _panel;
    private CanvasGroup? _group;

    // A screen lies among the others where its canvas draws.
    int IScreen.drawOrder => (_canvas ??= Canvas.Of(this))?.sortingOrder ?? 0;

    bool IScreen.isModal => false;

    bool IScreen.WantsKey(KeyCode key) => KeyBindings.Does(key, GameAction.MainButton) && ScreenFocus.Focused(this) is not null;

    // A screen on its way out (fading, or letting presses through to play) holds no focus.
    bool IFocusScreen.takesFocus => isActiveAndEnabled
        && (_panel is null || _panel.CurrentShowState is ShowState.ShowAnimation or ShowState.Show)
        && (_group is null || (_group.blocksRaycasts && _group.alpha > 0f));

    bool IFocusScreen.arrowsMoveFocus => false;

    IReadOnlyList<Button> IFocusScreen.focusButtons => _buttons;

    Button? IFocusScreen.startFocus => null;

    bool IFocusScreen.TakeMove(Button focused, FocusMove move) => false;

    /// <summary>Adds the focus to the screen on <paramref name="root"/>, over its <paramref name="buttons"/>.</summary>
    public static PlayFocus Add(GameObject root, params Button[] buttons)
        => root.AddComponent<PlayFocus>(f => f._buttons.AddRange(buttons));

    protected override void Awake()
    {
        _panel = GetComponent<ShowHidable>();
        _group = GetComponent<CanvasGroup>();
    }

    protected override void OnEnable() => ScreenInput.Add(this);

    protected override void OnDisable() => ScreenInput.Remove(this);

    protected override void Update()
    {
        if (KeyBindings.WentDown(this, GameAction.MainButton)) ScreenFocus.PressFocused(this);
    }
}
