/*
 * Checks the menu that lies over a fresh game: when it shows and leaves, what its hint names, and
 * what its buttons and the sound and music switches do. Menu is looked up through
 * UIManager.Instance at each use, so it follows a scene reload, and Pass brings such a reload
 * about by ending the level. Input goes to screen points, either the centre of a button or Beside,
 * which no button covers, and frames run before the outcome is read. Settings that must hold when
 * the scene starts are written in beforeStart.
 */
using Spindrop.Game.Tests.Ui;

namespace Spindrop.Game.Tests.Play;

public class MenuTests
{
    // Left of the tower, between the title and the hint: no button there.
    private static readonly Vector2 Beside = new(120f, 560f);

    private static MenuPanel Menu => UIManager.Instance!._menuPanel;

    private static Vector2 Centre(Component c) => c.GetComponent<RectTransform>()!.GetScreenRect().center;

    /// <summary>
    /// Moves the ball to just above the end point and waits, for at most 300 frames, until the next
    /// level is playing.
    /// </summary>
    private static void Pass(MainSceneRig rig)
    {
        var ball = rig.Level.Player.transform;
        var end = EngineObject.FindObjectOfType<LevelCreator>()!.EndPoint.transform.position;
        ball.position = ball.position with { Y = end.Y + 1.5f };
        // Taken before the wait, because the old manager is itself Playing until the pass; only a
        // different instance shows that the next level has begun.
        var passed = rig.Level;
        rig.Host.WaitUntil(() => LevelManager.Instance is { CurrentState: LevelManager.State.Playing } next && next != passed, 60 * 5);
    }

    [Fact]
    public void A_fresh_game_opens_on_the_menu_at_its_level_and_the_next_level_of_the_run_goes_on_without_it()
    {
        using var rig = new MainSceneRig(level: 4, autoplay: false);
        rig.Host.RunFrames(5);

        Assert.True(Menu.gameObject.activeInHierarchy);
        var texts = Menu.GetComponentsInChildren<Text>().Select(t => t.text).ToList();
        Assert.Contains(MenuPanel.TITLE_TEXT, texts);
        Assert.Contains("Level 4", texts);
        Assert.Contains("drag or press ← → to turn the tower", texts);

        Pass(rig);
        Assert.Equal(GameType.ContinuesLevel, rig.Level.GameType);
        Assert.False(Menu.gameObject.activeSelf);
    }

    /// <summary>
    /// Null leaves that key unset, so one bound key changes only its own half of the hint: Alpha1
    /// on the right gives "← 1".
    /// </summary>
    public static TheoryData<string?, string?, string> Hints => new()
    {
        { null, null, MenuPanel.HINT_TEXT },
        { "J", "L", "drag or press J L to turn the tower" },
        { null, "Alpha1", "drag or press ← 1 to turn the tower" },
        { "LeftArrow", "RightArrow", MenuPanel.HINT_TEXT }, // bound back to the defaults
        { "NotAKey", null, MenuPanel.HINT_TEXT }, // a stored name the game cannot read is the default
    };

    [Theory]
    [MemberData(nameof(Hints))]
    public void The_menus_hint_names_the_bound_turn_keys_and_goes_back_to_the_arrows_with_the_default_keys(string? left, string? right, string hint)
    {
        // The names go into PlayerPrefs before the scene starts, as they would lie there from an
        // earlier run.
        using var rig = new MainSceneRig(autoplay: false, beforeStart: () =>
        {
            if (left is not null) PlayerPrefs.SetString(PrefManager.KEY_BINDING_PREFIX + nameof(GameAction.TurnLeft), left);
            if (right is not null) PlayerPrefs.SetString(PrefManager.KEY_BINDING_PREFIX + nameof(GameAction.TurnRight), right);
        });
        rig.Host.RunFrames(2);
        Assert.Equal(hint, Menu._hintTxt.text);

        KeyBindings.Reset(); // as "Default keys" in the settings, while the menu shows
        // No frame runs between the change and this check, so the hint has to be rewritten by the
        // change of binding itself.
        Assert.Equal(MenuPanel.HINT_TEXT, Menu._hintTxt.text);
        Assert.True(KeyBindings.TryBind(GameAction.TurnRight, KeyCode.K, out _));
        Assert.Equal("drag or press ← K to turn the tower", Menu._hintTxt.text);
    }

    [Fact]
    public void The_first_drag_beside_the_buttons_sends_the_menu_away_and_turns_the_tower_in_the_same_move()
    {
        using var rig = new MainSceneRig(autoplay: false);
        rig.Host.RunFrames(5);
        var rod = rig.Level.Player.Rod!;
        var before = rod.rotation;

        rig.Host.InputDevice.PointerDown(Beside);
        rig.Host.Step();
        // Six moves of 8 pixels, a frame each, end 48 pixels to the right, where the pointer is
        // later released.
        for (int i = 1; i <= 6; i++)
        {
            rig.Host.InputDevice.PointerMove(Beside + new Vector2(8f * i, 0f));
            rig.Host.Step();
        }

        Assert.True(Menu.Leaving);
        Assert.NotEqual(before, rod.rotation);
        rig.Host.InputDevice.PointerUp(Beside + new Vector2(48f, 0f));
        // The menu takes LEAVE_SECONDS to go and is inactive only after that; the time is turned
        // into frames at 60 a second, with two to spare.
        rig.Host.RunFrames((int)(MenuPanel.LEAVE_SECONDS * 60f) + 2);
        Assert.False(Menu.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(KeyCode.LeftArrow)]
    [InlineData(KeyCode.D)]
    public void A_turn_key_sends_the_menu_away(KeyCode key)
    {
        using var rig = new MainSceneRig(autoplay: false);
        rig.Host.RunFrames(5);

        rig.Host.InputDevice.KeyDown(key);
        // The key is held over several frames, so that the scene sees it down before it is
        // released.
        rig.Host.RunFrames(3);
        rig.Host.InputDevice.KeyUp(key);

        Assert.True(Menu.Leaving);
    }

    [Fact]
    public void A_press_on_the_sound_button_stays_with_it_and_two_of_them_bring_the_switch_and_its_picture_back()
    {
        using var rig = new MainSceneRig(autoplay: false);
        rig.Host.RunFrames(5);
        var sound = Menu._soundBtn;
        var rod = rig.Level.Player.Rod!;
        var before = rod.rotation;
        var first = sound.image!.sprite;

        // A press that wanders a little before it is let go is still the button's, never a drag.
        var at = Centre(sound);
        rig.Host.InputDevice.PointerDown(at);
        rig.Host.Step();
        rig.Host.InputDevice.PointerMove(at + new Vector2(10f, 0f));
        rig.Host.Step();
        rig.Host.InputDevice.PointerUp(at + new Vector2(10f, 0f));
        rig.Host.Step();

        // The default of -1 tells a switch that was never stored from one stored as off. Sprite 1
        // is the picture for off and sprite 0 the one for on.
        Assert.Equal(0, PlayerPrefs.GetInt(PrefManager.SOUND_ENABLE_KEY, -1));
        Assert.Same(Menu._soundOnAndOffSprites[1], sound.image.sprite);
        Assert.False(Menu.Leaving);
        Assert.Equal(before, rod.rotation);

        // The second press is a plain tap and must undo the first, both in the stored value and in
        // the picture.
        rig.Host.Tap(at);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefManager.SOUND_ENABLE_KEY, -1));
        Assert.Same(first, sound.image.sprite);
        Assert.Same(Menu._soundOnAndOffSprites[0], first);
    }

    /// <summary>
    /// Offers interstitials alone and notes, at each show, whether the skin screen was already up;
    /// the list thus proves both how often an ad was shown and that it came first.
    /// </summary>
    private sealed class InterstitialProvider : IAdsProvider
    {
        public readonly List<bool> SkinScreenShowingAtShow = new();
        public bool IsShowing => false;
        public bool IsInterstitialAvailable() => true;
        public bool IsRewardedAvailable() => false;
        public void ShowInterstitial() => SkinScreenShowingAtShow.Add(UIManager.Instance!.SkinSelectionPanel.Showing);
        public void ShowRewarded(Action<bool>? completed) { }
    }

    [Fact]
    public void The_skins_button_shows_an_interstitial_first_and_then_the_skin_screen()
    {
        using var rig = new MainSceneRig(autoplay: false);
        var ads = new InterstitialProvider();
        AdsManager.Instance!._providerVsSettings.Add(new(ads, new AdsProviderSettings { interstitialPriority = 1f }));
        rig.Host.RunFrames(5);

        rig.Host.Tap(Centre(Menu.GetComponentInChildren<SelectedSkinIcon>()!));

        // One entry, and false: a single ad, shown before the skin screen opened.
        Assert.Equal([false], ads.SkinScreenShowingAtShow);
        Assert.True(UIManager.Instance!.SkinSelectionPanel.Showing);
    }

    [Fact]
    public void A_coordinator_enabled_after_the_level_started_sets_the_menu_at_once_and_the_next_start_agrees()
    {
        using var rig = new MainSceneRig(autoplay: false);
        rig.Host.RunFrames(5);
        var screens = UIManager.Instance!;
        // Switching the coordinator off and hiding the menu by hand sets up a late start: the
        // level has already begun, so on being enabled it must go by the level's present state and
        // not wait for the event.
        screens.enabled = false;
        Menu.gameObject.SetActive(false);

        screens.enabled = true;
        Assert.True(Menu.gameObject.activeSelf);

        rig.Level.StartTheGame(); // raises the level start again
        Assert.True(Menu.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Over_a_played_level_the_game_plays_sounds_only_with_sound_on_and_its_tune_only_with_music_on(bool sound, bool music)
    {
        var log = new SoundLog();
        // The switches are set before the scene starts, so that they already hold for the first
        // sound it could play.
        using var rig = new MainSceneRig(audio: log, beforeStart: () =>
        {
            AudioManager.IsSoundEnable = sound;
            AudioManager.IsMusicEnable = music;
        });
        rig.PlayToEnd();
        Assert.True(rig.Outcome);
        // Waiting for level 2 puts the reload inside the logged stretch; a tune started again by
        // the new scene would then count as two.
        rig.Host.WaitUntil(() => rig.Level.CurrentState == LevelManager.State.Playing && rig.Level.Level == 2, 60 * 5);
        rig.Host.RunFrames(30);

        int tunes = log.Plays.Count(p => p.Clip == nameof(SoundDesigns.BackgroundTune));
        // The tune is left out and repeats are folded, since a bounce sounds many times over a
        // level.
        var effects = log.Plays.Where(p => p.Clip != nameof(SoundDesigns.BackgroundTune)).Select(p => p.Clip).Distinct().ToList();
        Assert.Equal(music ? 1 : 0, tunes); // once, and on across the level's reload
        string[] heard = ["BounceBlip", "PointDing", "PassJingle"];
        if (sound) Assert.True(heard.All(effects.Contains), $"played {string.Join(", ", effects)}");
        else Assert.Empty(effects);
    }

    [Fact]
    public void Both_switches_outlast_a_restart_of_the_program()
    {
        // A directory of its own carries the stored settings from the first rig to the second and
        // keeps them apart from other tests.
        string data = Directory.CreateTempSubdirectory("spindrop-switches-").FullName;
        try
        {
            // The block disposes of the first rig before the second is made, as a program ends
            // before it is started again.
            using (var rig = new MainSceneRig(autoplay: false, dataDirectory: data))
            {
                rig.Host.RunFrames(5);
                rig.Host.Tap(Centre(Menu._soundBtn));
                rig.Host.Tap(Centre(Menu.GetComponentInChildren<MusicButton>()!));
            }

            var log = new SoundLog();
            using var again = new MainSceneRig(autoplay: false, dataDirectory: data, audio: log);
            again.Host.RunFrames(5);
            // False only if both switches are off, so one that came back on is enough to fail.
            Assert.False(AudioManager.IsSoundEnable || AudioManager.IsMusicEnable);
            Assert.Same(Menu._soundOnAndOffSprites[1], Menu._soundBtn.image!.sprite);
            Assert.Empty(log.Plays);
        }
        finally
        {
            // The second rig is disposed of on leaving the try block, before this runs, so it is
            // gone when its directory is deleted.
            Directory.Delete(data, recursive: true);
        }
    }
}
