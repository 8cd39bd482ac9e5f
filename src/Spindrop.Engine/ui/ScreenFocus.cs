namespace Spindrop.Engine;

/// <summary>
/// The keyboard and gamepad focus, as screens see it: which button of theirs is focused, a way to press
/// or set it, whether its ring shows and whether the player last used a pad (for hints that name its
/// buttons). Settled once a frame before any Update, beside the press and key ownership.
/// </summary>
public static class ScreenFocus
{
    private static FocusModel Model => GameHost.Current.Ui.Focus;

    /// <summary>The focused button when <paramref name="screen"/> holds the focus, else null.</summary>
    public static Button? Focused(IFocusScreen screen) => Model.Screen == screen ? Model.Focused : null;

    /// <summary>Presses the screen's focused button; false when it holds none that can be pressed.</summary>
    public static bool PressFocused(IFocusScreen screen)
    {
        if (Focused(screen) is not { } button || !button.IsInteractable()) return false;
        button.onClick.Invoke();
        return true;
    }

    /// <summary>Moves the focus to <paramref name="button"/> (or to none) while <paramref name="screen"/> holds it.</summary>
    public static void Focus(IFocusScreen screen, Button? button)
    {
        if (Model.Screen == screen) Model.Focus(button);
    }

    /// <summary>True when the focus ring shows: from a key or pad press until the mouse moves or clicks.</summary>
    public static bool ringShown => Model.RingShown;

    /// <summary>True when the last key or button pressed was the gamepad's.</summary>
    public static bool padLast => Model.PadLast;
}
