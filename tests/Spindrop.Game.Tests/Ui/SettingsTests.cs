/*
 * Drives the settings panel, the pause screen and the menu through a running main scene and checks
 * the captions shown against the engine state behind them. A test builds a MainSceneRig, sends
 * taps, keys or window changes through its Host, and steps frames before it asserts, since input
 * takes effect only as frames run. Tests that hand _dir to the rig keep their stored settings
 * there, so a second rig on the same directory starts with what the first one left. Row and
 * Caption look rows up in the live SettingsPanel.Instance, so they need a rig that is still
 * running.
 */
using Spindrop.Game.Tests.Ui;

namespace Spindrop.Game.Tests.Ui;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every theory row starts with
    /// an empty directory and reads the defaults, while two rigs inside one test share what is
    /// stored.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("spindrop-settings-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The panel keeps only the caption texts by row; the button to press or focus sits on the
    /// caption's parent object.
    /// </summary>
    private static Button Row(SettingsRow row) => SettingsPanel.Instance!._captions[row].transform.parent!.gameObject.GetComponent<Button>()!;

    private static string Caption(SettingsRow row) => SettingsPanel.Instance!._captions[row].text;

    [Fact]
    public void Switches_pressed_in_the_panel_act_at_once_and_a_new_run_starts_with_them()
    {
        using (var rig = new MainSceneRig(autoplay: false, dataDirectory: _dir))
        {
            SettingsPanel.Instance!.Open();
            rig.Host.Step();
            // Taps step the cap forward through its cycle: the first gives 120 and the second,
            // further down, gives 0, which the caption calls uncapped.
            rig.Host.Tap(Row(SettingsRow.FrameCap));
            rig.Host.Tap(Row(SettingsRow.FullScreen));
            rig.Host.Tap(Row(SettingsRow.Music));

            Assert.Equal(120, Application.targetFrameRate);
            Assert.True(Screen.fullScreen);
            Assert.False(AudioManager.IsMusicEnable);
            Assert.True(AudioManager.IsSoundEnable);
            Assert.Equal("Frame cap: 120", Caption(SettingsRow.FrameCap));
            Assert.Equal("Music: off", Caption(SettingsRow.Music));
            rig.Host.Tap(Row(SettingsRow.FrameCap));
            Assert.Equal(0, Application.targetFrameRate); // uncapped
        }

        // The first rig has to be disposed before this one opens the same directory. Nothing is
        // pressed here, so the values checked are those in force straight after the start; the
        // text size was not touched and stays at scale 1.
        using (var rig = new MainSceneRig(autoplay: false, dataDirectory: _dir))
        {
            Assert.Equal(0, Application.targetFrameRate);
            Assert.True(Screen.fullScreen);
            Assert.False(AudioManager.IsMusicEnable);
            Assert.Equal(1f, Canvas.textScale);
        }
    }

    [Fact]
    public void Full_screen_switched_by_the_window_is_stored_and_shown_but_a_window_that_starts_full_screen_stores_nothing()
    {
        // beforeStart sets full screen ahead of the scene, as a command line switch would, so it
        // is a starting state and not a choice by the player.
        using (var rig = new MainSceneRig(autoplay: false, dataDirectory: _dir, beforeStart: () => Screen.fullScreen = true)) // --fullscreen
        {
            // A few frames give the per-frame code its chance to store the state wrongly; the key
            // must still be absent afterwards.
            rig.Host.RunFrames(3);
            Assert.False(PrefManager.HasKey(PrefManager.FULL_SCREEN_KEY));
            SettingsPanel.Instance!.Open();
            rig.Host.Step();
            Assert.Equal("Full screen: on", Caption(SettingsRow.FullScreen));

            rig.Host.FullScreen = false; // F11, as the desktop window hands it on
            rig.Host.Step();
            Assert.Equal("Full screen: off", Caption(SettingsRow.FullScreen));
            Assert.False(Settings.FullScreen);
            // Ends on true because the second rig checks for full screen without a beforeStart of
            // its own, so the stored value has to be the one that brings it back.
            rig.Host.FullScreen = true;
            rig.Host.Step();
            Assert.Equal("Full screen: on", Caption(SettingsRow.FullScreen));
        }

        using (var rig = new MainSceneRig(autoplay: false, dataDirectory: _dir)) Assert.True(Screen.fullScreen);
    }

    /// <summary>
    /// 75 and -1 are not steps of the cap's cycle and read as 60, while 120 is one and comes back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(PrefManager.FRAME_CAP_KEY, 75, 60)]
    [InlineData(PrefManager.FRAME_CAP_KEY, -1, 60)]
    [InlineData(PrefManager.FRAME_CAP_KEY, 120, 120)]
    public void A_stored_frame_cap_not_on_offer_reads_as_the_games_60(string key, int stored, int expected)
    {
        using var host = TestHost.Create();
        // Writes the raw preference past Settings, since the check under test happens when the
        // value is read. No scene is needed for that.
        PlayerPrefs.SetInt(key, stored);
        Assert.Equal(expected, Settings.FrameCap);
    }

    [Fact]
    public void Losing_the_focus_pauses_and_says_why_and_going_on_clears_the_reason()
    {
        using var rig = new MainSceneRig(autoplay: false);
        var pause = EngineObject.FindObjectOfType<PausePrompt>()!;
        rig.Host.RunFrames(5);

        rig.Host.InputDevice.LostFocus();
        rig.Host.Step();
        // pause.Paused is the prompt's own state and Pause.isPaused the game-wide one; both are
        // checked because other panels can stop the clock without the prompt.
        Assert.True(pause.Paused);
        Assert.True(Pause.isPaused);
        Assert.Equal(PausePrompt.FOCUS_TEXT, pause._reasonTxt.text);

        rig.Host.InputDevice.KeyTap(KeyCode.Return);
        rig.Host.Step();
        Assert.False(Pause.isPaused);
        // Pausing a second time, now by key, is what shows that the reason was cleared: a leftover
        // focus text would be seen on this prompt.
        rig.Host.InputDevice.KeyTap(KeyCode.Escape);
        rig.Host.Step();
        Assert.True(pause.Paused);
        Assert.Equal("", pause._reasonTxt.text);
    }

    [Fact]
    public void With_the_pad_start_pauses_the_hint_names_its_buttons_the_dpad_and_A_reach_the_buttons_and_B_goes_on()
    {
        using var rig = new MainSceneRig(autoplay: false);
        var pause = EngineObject.FindObjectOfType<PausePrompt>()!;
        // Goes through the local Tap, which sends a key and runs two frames, not the pointer taps
        // of the Tapping extension.
        Tap(rig.Host, KeyCode.GamepadStart);
        Assert.True(pause.Paused);
        Assert.Equal(PausePrompt.PAD_HINT, pause._hintTxt.text);
        Assert.Equal("Go on", ScreenFocus.Focused(pause)!.name);

        Tap(rig.Host, KeyCode.GamepadDpadDown);
        Assert.Equal("Settings", ScreenFocus.Focused(pause)!.name);
        Tap(rig.Host, KeyCode.GamepadA);
        Assert.True(SettingsPanel.Instance!.IsOpen);
        // B goes to the topmost screen: here it closes the settings and leaves the pause prompt
        // up, and at the end of the test, with only the prompt open, it resumes the game.
        Tap(rig.Host, KeyCode.GamepadB);
        Assert.False(SettingsPanel.Instance.IsOpen);
        Assert.Equal("Settings", ScreenFocus.Focused(pause)!.name); // back where it was before the settings

        Tap(rig.Host, KeyCode.Escape); // a key makes the hint name the keys again, and Escape goes on
        Assert.False(pause.Paused);
        Tap(rig.Host, KeyCode.Escape);
        Assert.Equal("Esc or tap to go on", pause._hintTxt.text);
        Tap(rig.Host, KeyCode.GamepadB);
        Assert.False(pause.Paused);
    }

    [Fact]
    public void The_pause_screen_opens_the_settings_over_itself_and_escape_closes_only_them()
    {
        using var rig = new MainSceneRig(autoplay: false);
        var pause = EngineObject.FindObjectOfType<PausePrompt>()!;
        rig.Host.InputDevice.KeyTap(KeyCode.Escape);
        rig.Host.Step();
        // The button is reached by its path under the panel, Area/Fit/Settings, so renaming or
        // regrouping those nodes breaks this test and the restart test below.
        rig.Host.Tap(pause._panel.transform.Find("Area")!.Find("Fit")!.Find("Settings")!);
        Assert.True(SettingsPanel.Instance!.IsOpen);

        // One Escape may close one layer only. If the prompt also acted on it, the game would run
        // again behind the closing settings.
        rig.Host.InputDevice.KeyTap(KeyCode.Escape);
        rig.Host.Step();
        Assert.False(SettingsPanel.Instance.IsOpen);
        Assert.True(pause.Paused);
        Assert.True(Pause.isPaused);
    }

    [Fact]
    public void Restart_on_the_pause_screen_plays_the_level_again_from_score_0_and_quit_ends_the_game()
    {
        using var rig = new MainSceneRig(level: 3, autoplay: false);
        // Kept to tell the new level from the old one, as both are level 3 and the number alone
        // would not show that a restart took place.
        var first = rig.Level;
        rig.Host.InputDevice.KeyTap(KeyCode.Escape);
        rig.Host.Step();
        rig.Host.Tap(EngineObject.FindObjectOfType<PausePrompt>()!._panel.transform.Find("Area")!.Find("Fit")!.Find("Restart")!);
        // The pattern also covers a moment with no level instance: null does not match, so the
        // wait goes on until a different instance is there or the limit of 120 is reached.
        rig.Host.WaitUntil(() => LevelManager.Instance is { } next && next != first, 120);
        Assert.Equal(3, rig.Level.Level);
        Assert.Equal(0, rig.Level.Score);
        Assert.False(Pause.isPaused);

        rig.Host.RunFrames(60); // the curtain lifts
        rig.Host.InputDevice.KeyTap(KeyCode.Escape);
        rig.Host.Step();
        rig.Host.Tap(EngineObject.FindObjectOfType<PausePrompt>()!._panel.transform.Find("Area")!.Find("Fit")!.Find("Quit")!);
        Assert.True(Application.isQuitting);
    }

    [Fact]
    public void The_menus_settings_button_opens_the_settings_and_they_stop_the_clock()
    {
        using var rig = new MainSceneRig(autoplay: false);
        var menu = UIManager.Instance!._menuPanel;
        Assert.True(menu.gameObject.activeSelf);
        // Accepts either a button named Settings or one whose parent has that name. First throws
        // when neither is found, so a missing button fails here and not at the tap.
        var gear = menu.GetComponentsInChildren<Button>().First(b => b.name == "Settings" || b.transform.parent!.name == "Settings");
        rig.Host.Tap(gear!);
        Assert.True(SettingsPanel.Instance!.IsOpen);
        // The settings stop the clock by themselves here, as no pause prompt was opened, and
        // closing them must release it again.
        Assert.True(Pause.isPaused);
        rig.Host.Tap(Row(SettingsRow.Back));
        Assert.False(SettingsPanel.Instance.IsOpen);
        Assert.False(Pause.isPaused);
    }

    [Fact]
    public void Calm_effects_act_at_once_and_at_start_and_leave_the_same_seeded_run_playing_the_same()
    {
        (int Level, int Score, bool? Outcome, Vector3 Ball) Run(bool calm)
        {
            using var rig = new MainSceneRig(seed: 7, beforeStart: () => PlayerPrefs.SetInt(PrefManager.CALM_EFFECTS_KEY, calm ? 1 : 0));
            Assert.Equal(!calm, ScreenEffects.ShakesAndFlashes);
            rig.Host.RunFrames(900);
            return (rig.Level.Level, rig.Level.Score, rig.Outcome, rig.Level.Player.transform.position);
        }

        var lively = Run(calm: false);
        // Tuples compare member by member, so the ball must end at an equal position. An effect
        // that drew from the game's random numbers or moved the ball would show up here.
        Assert.Equal(lively, Run(calm: true));
        // Guards the comparison above: two runs in which nothing happened would be equal as well.
        Assert.True(lively.Score > 0);

        using var again = new MainSceneRig(autoplay: false, dataDirectory: _dir);
        SettingsPanel.Instance!.Open();
        again.Host.Step();
        again.Host.Tap(Row(SettingsRow.CalmEffects));
        Assert.False(ScreenEffects.ShakesAndFlashes);
        again.Host.Tap(Row(SettingsRow.CalmEffects));
        Assert.True(ScreenEffects.ShakesAndFlashes);
    }

    /// <summary>
    /// Sends one key and runs two frames, one more than the single Step used elsewhere, before the
    /// caller looks at the result.
    /// </summary>
    private static void Tap(GameHost host, KeyCode key)
    {
        host.InputDevice.KeyTap(key);
        host.RunFrames(2);
    }

    /// <summary>
    /// Each row starts from the defaults in an empty directory. Text size goes to "large" one step
    /// right and wraps to "larger" one step left; a switch such as Sound has two values, so either
    /// direction flips it.
    /// </summary>
    public static TheoryData<SettingsRow, KeyCode, string> SidewaysSteps => new()
    {
        { SettingsRow.FrameCap, KeyCode.RightArrow, "Frame cap: 120" },
        { SettingsRow.FrameCap, KeyCode.LeftArrow, "Frame cap: uncapped" }, // back round the cycle
        { SettingsRow.TextSize, KeyCode.GamepadDpadLeft, "Text size: larger" },
        { SettingsRow.TextSize, KeyCode.GamepadDpadRight, "Text size: large" },
        { SettingsRow.Sound, KeyCode.RightArrow, "Sound: off" },
        { SettingsRow.CalmEffects, KeyCode.LeftArrow, "Calm effects: on" },
        { SettingsRow.TurnLeftKey, KeyCode.RightArrow, "Turn left: ←" }, // a key row has no value to step
    };

    [Theory]
    [MemberData(nameof(SidewaysSteps))]
    public void Left_and_right_on_the_focused_row_step_its_value_and_the_focus_stays(SettingsRow row, KeyCode key, string caption)
    {
        using var rig = new MainSceneRig(autoplay: false, dataDirectory: _dir);
        var panel = SettingsPanel.Instance!;
        panel.Open();
        rig.Host.Step();
        Assert.Same(Row(SettingsRow.Sound), ScreenFocus.Focused(panel));
        // Sets the focus directly, so the test does not depend on how many rows lie between Sound,
        // where the panel opens, and the row under test.
        ScreenFocus.Focus(panel, Row(row));

        Tap(rig.Host, key);

        Assert.Equal(caption, Caption(row));
        Assert.Same(Row(row), ScreenFocus.Focused(panel));
    }

    [Fact]
    public void A_key_row_pressed_through_the_focus_takes_the_next_key_even_an_arrow_and_the_pads_B_cancels_a_capture_then_closes()
    {
        using var rig = new MainSceneRig(autoplay: false, dataDirectory: _dir);
        var panel = SettingsPanel.Instance!;
        panel.Open();
        rig.Host.Step();
        ScreenFocus.Focus(panel, Row(SettingsRow.TurnLeftKey));

        Tap(rig.Host, KeyCode.Return);
        Assert.Equal("Turn left: " + SettingsPanel.CAPTURE_TEXT, Caption(SettingsRow.TurnLeftKey));
        // Down would normally move the focus. During a capture it has to be bound instead, and the
        // focus check after it shows that the key was not used twice.
        Tap(rig.Host, KeyCode.DownArrow);
        Assert.Equal(KeyCode.DownArrow, KeyBindings.Get(GameAction.TurnLeft));
        Assert.Same(Row(SettingsRow.TurnLeftKey), ScreenFocus.Focused(panel));

        Tap(rig.Host, KeyCode.GamepadA);
        Assert.Equal("Turn left: " + SettingsPanel.CAPTURE_TEXT, Caption(SettingsRow.TurnLeftKey));
        Assert.Equal(SettingsPanel.PAD_CAPTURE_HINT, panel._statusTxt.text);
        // The first B only ends the capture, so the row shows the arrow bound before and the panel
        // stays open; the second B finds no capture running and closes the panel.
        Tap(rig.Host, KeyCode.GamepadB);
        Assert.Equal("Turn left: ↓", Caption(SettingsRow.TurnLeftKey));
        Assert.True(panel.IsOpen);
        Tap(rig.Host, KeyCode.GamepadB);
        Assert.False(panel.IsOpen);
    }
}
