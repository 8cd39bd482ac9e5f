/*
 * Checks which button ScreenFocus reports as focused while keys, the pad, the mouse and other
 * screens act on it. Each test builds rows of three buttons on canvases of their own, sets input
 * on the host's device, steps the host so the frame sees it, and reads the focus back by button
 * name. ButtonsScreen joins ScreenInput when enabled and leaves it when disabled, so switching a
 * screen off also hands the focus on. Its fields are the switches a test sets to shape how the
 * screen answers the focus code.
 */
using System.Numerics;
using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Ui;

public class ScreenFocusTests
{
    /// <summary>A screen of buttons on its own canvas that takes the focus while switched on.</summary>
    private sealed class ButtonsScreen : MonoBehaviour, IFocusScreen
    {
        public int order;
        public bool modal = true;
        public bool arrows = true;
        /// <summary>
        /// Index into buttons; a negative one means that no button starts focused. Row adds the
        /// buttons only after the component, so an index of 0 or more holds only once the row is
        /// filled.
        /// </summary>
        public int start;
        public KeyCode[] wanted = Array.Empty<KeyCode>();
        public readonly List<Button> buttons = new();
        public readonly List<FocusMove> taken = new();
        public bool takesSideways;
        /// <summary>
        /// Set to false, the screen stays registered and can still want keys, but declines the
        /// focus.
        /// </summary>
        public bool focus = true;

        int IScreen.drawOrder => order;
        bool IScreen.isModal => modal;
        bool IScreen.WantsKey(KeyCode key) => Array.IndexOf(wanted, key) >= 0;
        bool IFocusScreen.takesFocus => focus && isActiveAndEnabled;
        bool IFocusScreen.arrowsMoveFocus => arrows;
        IReadOnlyList<Button> IFocusScreen.focusButtons => buttons;
        Button? IFocusScreen.startFocus => start >= 0 ? buttons[start] : null;

        /// <summary>
        /// True tells the caller that the screen used the move itself, so the focus stays put. Up
        /// and down are refused even with takesSideways set, and only moves really used are logged.
        /// </summary>
        bool IFocusScreen.TakeMove(Button focused, FocusMove move)
        {
            if (!takesSideways || move is not (FocusMove.Left or FocusMove.Right)) return false;
            taken.Add(move);
            return true;
        }

        protected internal override void OnEnable() => ScreenInput.Add(this);
        protected internal override void OnDisable() => ScreenInput.Remove(this);
    }

    /// <summary>A screen with a row of three buttons ("a", "b", "c", left to right) on a canvas of its own.</summary>
    private static ButtonsScreen Row(string name, int order, List<string> clicks, Action<ButtonsScreen>? configure = null)
    {
        var canvas = UiFixture.MakeCanvas(name, order);
        var screen = canvas.gameObject.AddComponent<ButtonsScreen>(s =>
        {
            s.order = order;
            configure?.Invoke(s);
        });
        // For the name "s" this gives "sa", "sb" and "sc" at x = 100, 300 and 500. The buttons are
        // 200 wide, so they touch without overlapping.
        for (int i = 0; i < 3; i++)
            screen.buttons.Add(UiFixture.ButtonAt(canvas.transform, name + (char)('a' + i), new Vector2(100 + 200 * i, 480), clicks));
        return screen;
    }

    /// <summary>
    /// Null means that this screen has no focused button, even when another screen has one.
    /// </summary>
    private static string? FocusedName(ButtonsScreen screen) => ScreenFocus.Focused(screen)?.name;

    private static void Tap(GameHost host, KeyCode key)
    {
        host.InputDevice.KeyTap(key);
        host.Step();
    }

    [Fact]
    public void The_focus_starts_where_the_screen_says_and_keys_and_the_pad_move_it()
    {
        using var ui = new UiFixture();
        var screen = Row("s", Layers.Panels, new List<string>(), s => s.start = 1);
        ui.Host.Step();
        Assert.Equal("sb", FocusedName(screen));

        // From "sb", right gives "sc", Tab wraps round to "sa", the D-pad goes on to "sb", left
        // returns to "sa" and the D-pad's left wraps back to "sc". Each step starts from the one
        // before, so the order matters.
        var steps = new (KeyCode Key, string Expected)[]
        {
            (KeyCode.RightArrow, "sc"), (KeyCode.Tab, "sa"), (KeyCode.GamepadDpadRight, "sb"), (KeyCode.LeftArrow, "sa"), (KeyCode.GamepadDpadLeft, "sc"),
        };
        foreach (var (key, expected) in steps)
        {
            Tap(ui.Host, key);
            Assert.Equal(expected, FocusedName(screen));
        }
        // Shift is held across the tap, which turns Tab backwards: "sc" to "sb".
        ui.Host.InputDevice.KeyDown(KeyCode.LeftShift);
        Tap(ui.Host, KeyCode.Tab);
        Assert.Equal("sb", FocusedName(screen));
        ui.Host.InputDevice.KeyUp(KeyCode.LeftShift);

        // The stick is the latest input, so besides moving "sb" to "sc" it must leave padLast
        // true.
        ui.Host.InputDevice.Stick(1f);
        ui.Host.Step();
        Assert.Equal("sc", FocusedName(screen));
        Assert.True(ScreenFocus.padLast);
    }

    [Fact]
    public void The_mouse_hides_the_ring_and_the_next_key_shows_it_where_the_focus_was_before_it_moves_again()
    {
        using var ui = new UiFixture();
        var screen = Row("s", Layers.Panels, new List<string>());
        ui.Host.InputDevice.PointerMove(new Vector2(5, 5)); // where the pointer first shows is no move
        ui.Host.Step();
        Assert.True(ScreenFocus.ringShown);

        ui.Host.InputDevice.PointerMove(new Vector2(40, 5));
        ui.Host.Step();
        Assert.False(ScreenFocus.ringShown);

        // The first key after the mouse is spent on showing the ring, so the focus is still "sa";
        // only the second one moves it to "sb".
        Tap(ui.Host, KeyCode.RightArrow);
        Assert.True(ScreenFocus.ringShown);
        Assert.Equal("sa", FocusedName(screen));
        Tap(ui.Host, KeyCode.RightArrow);
        Assert.Equal("sb", FocusedName(screen));
    }

    [Fact]
    public void A_screen_on_top_takes_the_focus_and_the_one_under_it_gets_its_focused_button_back()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var under = Row("u", Layers.Panels, clicks);
        ui.Host.Step();
        // Moves off the starting button, so that "ub" at the end can only come from a remembered
        // focus and not from a fresh start at "ua".
        Tap(ui.Host, KeyCode.RightArrow);
        Assert.Equal("ub", FocusedName(under));

        var dialog = Row("d", Layers.Dialogs, clicks, s => s.start = 2);
        ui.Host.Step();
        Assert.Null(FocusedName(under));
        Assert.Equal("dc", FocusedName(dialog));
        // Pressing works only through the screen that has the focus: the dialog's button clicks,
        // while the screen below returns false and adds nothing to clicks.
        Assert.True(ScreenFocus.PressFocused(dialog));
        Assert.False(ScreenFocus.PressFocused(under));

        dialog.gameObject.SetActive(false);
        ui.Host.Step();
        Assert.Equal("ub", FocusedName(under));
        Assert.Equal(new[] { "dc" }, clicks);
    }

    [Fact]
    public void Over_play_the_arrows_and_the_stick_are_left_to_play_while_tab_and_the_dpad_move_the_focus()
    {
        using var ui = new UiFixture();
        var menu = Row("m", Layers.Panels, new List<string>(), s =>
        {
            s.modal = false;
            s.arrows = false;
            s.start = -1;
        });
        ui.Host.Step();
        Assert.Null(FocusedName(menu));

        // Neither the arrow nor the stick may give this screen a focus, since arrows is false and
        // nothing starts focused.
        Tap(ui.Host, KeyCode.RightArrow);
        ui.Host.InputDevice.Stick(1f);
        ui.Host.Step();
        // Centres the stick, so that the moves that follow come from Tab and the D-pad alone.
        ui.Host.InputDevice.Stick(0f);
        Assert.Null(FocusedName(menu));

        // With nothing focused yet, the first move lands on the first button instead of stepping
        // past it.
        Tap(ui.Host, KeyCode.Tab);
        Assert.Equal("ma", FocusedName(menu));
        Tap(ui.Host, KeyCode.GamepadDpadRight);
        Assert.Equal("mb", FocusedName(menu));
    }

    [Fact]
    public void A_key_a_screen_above_takes_moves_no_focus_and_a_move_the_screen_uses_keeps_it()
    {
        using var ui = new UiFixture();
        var screen = Row("s", Layers.Panels, new List<string>(), s => s.takesSideways = true);
        // This screen wants Tab but neither blocks the one below nor takes the focus, so the lower
        // row stays focused and loses just that key.
        var above = Row("above", Layers.Dialogs, new List<string>(), s =>
        {
            s.modal = false;
            s.wanted = new[] { KeyCode.Tab };
            s.focus = false;
        });
        ui.Host.Step();
        Assert.Equal("sa", FocusedName(screen));

        Tap(ui.Host, KeyCode.Tab);
        Assert.Equal("sa", FocusedName(screen));

        // The arrow does reach the focused screen, but its TakeMove uses it: the move is logged
        // and "sa" keeps the focus.
        Tap(ui.Host, KeyCode.RightArrow);
        Assert.Equal("sa", FocusedName(screen));
        Assert.Equal(new[] { FocusMove.Right }, screen.taken);

        // With Tab no longer wanted above, the same key now moves "sa" to "sb", which shows that
        // the wish alone had held it back.
        above.wanted = Array.Empty<KeyCode>();
        Tap(ui.Host, KeyCode.Tab);
        Assert.Equal("sb", FocusedName(screen));
    }

    [Fact]
    public void A_key_held_as_a_screen_comes_up_moves_nothing_until_pressed_again()
    {
        using var ui = new UiFixture();
        // The key goes down before the screen exists. A held direction normally repeats, so many
        // frames are run to show that no repeat slips through either.
        ui.Host.InputDevice.KeyDown(KeyCode.RightArrow);
        ui.Host.Step();
        var screen = Row("s", Layers.Panels, new List<string>());
        for (int i = 0; i < 60; i++) ui.Host.Step();
        Assert.Equal("sa", FocusedName(screen));

        // The release gets a step of its own, so that the tap after it counts as a new press.
        ui.Host.InputDevice.KeyUp(KeyCode.RightArrow);
        ui.Host.Step();
        Tap(ui.Host, KeyCode.RightArrow);
        Assert.Equal("sb", FocusedName(screen));
    }
}
