/*
 * Checks how ScreenInput shares out presses and keys among screens by drawing order, modality and
 * wanted keys, and when a press is left free for the world. LoggingScreen joins ScreenInput while
 * enabled and asks it on each Update what belongs to it. Screens and fixture buttons write to one
 * shared list, so a single comparison shows who got the input, who did not, and in what order.
 */
using System.Numerics;
using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Ui;

public class ScreenInputTests
{
    /// <summary>
    /// The middle of the 540×960 canvas. Turning y over gives 960 - 480 = 480, so the point is the
    /// same in canvas and window units.
    /// </summary>
    private static readonly Vector2 Centre = new(270, 480);

    /// <summary>A screen that logs the presses and keys it owns; modal and key-wanting as the test sets.</summary>
    private sealed class LoggingScreen : MonoBehaviour, IScreen
    {
        public int order;
        public bool modal;
        public KeyCode[] wanted = Array.Empty<KeyCode>();
        /// <summary>
        /// Has no default: it must be set through the Screen helper before the first Update that
        /// logs.
        /// </summary>
        public List<string> log = null!;

        int IScreen.drawOrder => order;
        bool IScreen.isModal => modal;
        bool IScreen.WantsKey(KeyCode key) => Array.IndexOf(wanted, key) >= 0;

        protected internal override void OnEnable() => ScreenInput.Add(this);
        protected internal override void OnDisable() => ScreenInput.Remove(this);

        protected internal override void Update()
        {
            if (ScreenInput.TookPress(this)) log.Add(name + " press");
            if (ScreenInput.GetKeyDown(this, KeyCode.Escape)) log.Add(name + " escape");
            if (ScreenInput.GetKeyDown(this, KeyCode.Return)) log.Add(name + " enter");
            if (ScreenInput.GetKeyDown(this, KeyCode.P)) log.Add(name + " p");
        }
    }

    private static LoggingScreen Screen(string name, int order, List<string> log, bool modal = false, params KeyCode[] wanted)
        => new GameObject(name).AddComponent<LoggingScreen>(s => { s.order = order; s.modal = modal; s.wanted = wanted; s.log = log; });

    [Fact]
    public void Only_the_topmost_modal_screen_sees_a_press_whoever_was_added_first()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        // The dialog is added first yet drawn above the panel (200 against 30), so the order of
        // adding cannot explain the result. The third screen is drawn highest of the three but is
        // not modal, and so takes no press.
        Screen("dialog", Layers.Dialogs, log, modal: true);
        Screen("panel", Layers.Panels, log, modal: true);
        Screen("hidden", Layers.Ads, log, modal: false);

        ui.Click(Centre);

        Assert.Equal(new[] { "dialog press" }, log);
        Assert.False(ScreenInput.pressIsFree);
    }

    [Fact]
    public void A_modal_screen_keeps_the_buttons_under_it_from_clicks_while_a_button_above_it_still_takes_them()
    {
        using var ui = new UiFixture(sortingOrder: Layers.Hud);
        var log = new List<string>();
        UiFixture.ButtonAt(ui.Canvas.transform, "hud button", Centre, log);
        var screen = Screen("panel", Layers.Panels, log, modal: true);
        var dialog = UiFixture.MakeCanvas("Dialog", Layers.Dialogs);
        var above = UiFixture.ButtonAt(dialog.transform, "dialog button", Centre, log);

        // The same point is clicked three times while the top taker is removed each time: first
        // the dialog's button (200), then the modal panel (30), then, once the panel is no longer
        // modal, the HUD button (10).
        ui.Click(UiFixture.Window(Centre));
        above.gameObject.SetActive(false);
        ui.Click(UiFixture.Window(Centre));
        screen.modal = false;
        ui.Click(UiFixture.Window(Centre));

        Assert.Equal(new[] { "dialog button", "panel press", "hud button" }, log);
    }

    public static TheoryData<string, bool> Presses => new()
    {
        { "on no screen and no button", true },
        { "on a button", false },
        { "under a modal screen", false },
    };

    /// <summary>
    /// The first case matches neither condition below, so nothing is there to take the press.
    /// Ownership is read in the frames of the press, the drag and the release, and all three must
    /// agree.
    /// </summary>
    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_is_free_for_the_world_from_its_frame_through_its_release_only_when_nothing_took_it(string where, bool free)
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        if (where == "on a button") UiFixture.ButtonAt(ui.Canvas.transform, "button", Centre, log);
        if (where == "under a modal screen") Screen("panel", Layers.Panels, log, modal: true);
        var device = ui.Host.InputDevice;
        var point = UiFixture.Window(Centre);

        device.PointerDown(point);
        ui.Host.Step();
        bool atDown = ScreenInput.pressIsFree;
        device.PointerMove(point + new Vector2(200, 0)); // a drag off the button keeps the press's owner
        ui.Host.Step();
        bool held = ScreenInput.pressIsFree;
        device.PointerUp(point);
        ui.Host.Step();
        bool atUp = ScreenInput.pressIsFree;
        // One more frame after the release ends the press, so pressIsFree turns false even in the
        // case where it was free.
        ui.Host.Step();

        Assert.Equal(new[] { free, free, free }, new[] { atDown, held, atUp });
        Assert.False(ScreenInput.pressIsFree); // no press held any more
    }

    [Fact]
    public void Escape_and_enter_each_go_to_the_topmost_screen_that_wants_it()
    {
        using var host = TestHost.Create();
        var log = new List<string>();
        // Escape is wanted by all three screens and Return by the menu and the HUD, so the dialog
        // must win the first and the menu the second.
        Screen("menu", Layers.Panels, log, false, KeyCode.Escape, KeyCode.Return);
        var dialog = Screen("dialog", Layers.Dialogs, log, false, KeyCode.Escape);
        Screen("hud", Layers.Hud, log, false, KeyCode.Escape, KeyCode.Return);

        host.InputDevice.KeyTap(KeyCode.Escape);
        host.InputDevice.KeyTap(KeyCode.Return);
        host.Step();
        // Disabling the dialog takes it out of ScreenInput, so the next Escape falls to the menu
        // (30) and not to the HUD (10).
        dialog.enabled = false;
        host.InputDevice.KeyTap(KeyCode.Escape);
        host.Step();

        // The menu's line comes first although Escape was tapped first: the list follows the order
        // in which the screens update, not the order of the taps.
        Assert.Equal(new[] { "menu enter", "dialog escape", "menu escape" }, log);
    }

    [Fact]
    public void A_key_bound_by_the_player_is_routed_like_escape_and_no_one_gets_a_key_none_wants()
    {
        using var host = TestHost.Create();
        var log = new List<string>();
        Screen("pause", Layers.PauseScreen, log, false, KeyCode.P);
        Screen("menu", Layers.Panels, log, false, KeyCode.Return);

        host.InputDevice.KeyTap(KeyCode.P);
        // Neither screen wants Escape, so it must leave no line, although both ask for it on each
        // Update.
        host.InputDevice.KeyTap(KeyCode.Escape);
        host.Step();

        Assert.Equal(new[] { "pause p" }, log);
    }
}
