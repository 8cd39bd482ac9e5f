namespace Spindrop.Engine;

/// <summary>
/// A screen whose buttons the keyboard and the gamepad reach: while it is the topmost that takes the
/// focus, at most one of its buttons is focused, and the arrow keys, Tab, the d-pad and the stick move it
/// (see <see cref="ScreenFocus"/>). The screen itself says what presses the focused button.
/// </summary>
public interface IFocusScreen : IScreen
{
    /// <summary>True while the screen is shown and answering, so that it may hold the focus.</summary>
    bool takesFocus { get; }

    /// <summary>False on a screen over play, whose arrow keys and stick turn something else; Tab and the d-pad move its focus still.</summary>
    bool arrowsMoveFocus { get; }

    /// <summary>The buttons the focus moves among; those not interactable now are passed over.</summary>
    IReadOnlyList<Button> focusButtons { get; }

    /// <summary>Where the focus starts when the screen comes up; null (or one not interactable) leaves nothing focused until the first step.</summary>
    Button? startFocus { get; }

    /// <summary>
    /// Offered each step before the focus moves; true when the screen used it itself (a row whose left
    /// and right change its value), and the focus stays.
    /// </summary>
    bool TakeMove(Button focused, FocusMove move);
}
