namespace Spindrop.Game;

/// <summary>
/// Makes the panel on its object a modal screen while it is switched on: it takes every press, so
/// nothing beneath reacts; the main-button key (Enter or Space unless the player bound another) presses its main button (the last of its buttons in use) and,
/// where it closes on Escape, Escape presses the first. A screen that stops play holds a pause meanwhile.
/// </summary>
public sealed class ModalScreen : MonoBehaviour, IScreen
{
    internal int _drawOrder = DrawLayers.Panels;
    internal bool _closesOnEscape;
    internal bool _pausesGame;

    /// <summary>The buttons the keys press, in display order; those switched off are passed over.</summary>
    internal List<Button> _buttons = new();

    private ShowHidable? _panel;
    private CanvasGroup? _fade;

    int IScreen.drawOrder => _drawOrder;

    bool IScreen.isModal => isActiveAndEnabled;

    bool IScreen.WantsKey(KeyCode key) => key switch
    {
        KeyCode.Escape => _closesOnEscape && Answering && FirstUsable() is not null,
        _ => KeyBindings.Does(key, GameAction.MainButton) && Answering && LastUsable() is not null,
    };

    // A screen fading out has given its answer, and one still keeping the window clear before it comes
    // in has not been seen: a key then reaches nothing.
    private bool Answering => (_panel is null || _panel.CurrentShowState is ShowState.ShowAnimation or ShowState.Show) && (_fade is null || _fade.alpha > 0f);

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
        if (ScreenInput.GetKeyDown(this, KeyCode.Escape)) Press(FirstUsable());
        else if (KeyBindings.WentDown(this, GameAction.MainButton)) Press(LastUsable());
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
