using Spindrop.Game.Tests.Ui;

namespace Spindrop.Game.Tests.Flow;

/// <summary>
/// A player's whole first run with the keyboard alone, and again with the gamepad alone: every screen
/// answered through the input device, the tower turned by the autoplayer through the turn keys or the
/// stick, and never a pointer event.
/// </summary>
public sealed class FirstRunWithoutMouseTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("spindrop-no-mouse-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>The keys of one device: the focus steps, the press, back, and the next button over play.</summary>
    public sealed record Device(string Name, KeyCode Up, KeyCode Down, KeyCode Left, KeyCode Right, KeyCode Press, KeyCode Back,
        KeyCode NextOverPlay, KeyCode PreviousOverPlay, AutoplaySteering Steering);

    private static readonly Device Keyboard = new("keyboard", KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow,
        KeyCode.Return, KeyCode.Escape, KeyCode.Tab, KeyCode.None, AutoplaySteering.TurnKeys);

    private static readonly Device Pad = new("gamepad", KeyCode.GamepadDpadUp, KeyCode.GamepadDpadDown, KeyCode.GamepadDpadLeft, KeyCode.GamepadDpadRight,
        KeyCode.GamepadA, KeyCode.GamepadB, KeyCode.GamepadDpadRight, KeyCode.GamepadDpadLeft, AutoplaySteering.Stick);

    public static TheoryData<string> Devices => new() { Keyboard.Name, Pad.Name };

    private sealed class Run(GameHost host, Device device)
    {
        public readonly GameHost Host = host;

        public void Tap(KeyCode key, int settle = 3)
        {
            Host.InputDevice.KeyTap(key);
            Host.RunFrames(settle);
        }

        /// <summary>Shift+Tab on the keyboard, the d-pad's left on the pad: a step back over play.</summary>
        public void PreviousOverPlay()
        {
            if (device.PreviousOverPlay != KeyCode.None)
            {
                Tap(device.PreviousOverPlay);
                return;
            }
            Host.InputDevice.KeyDown(KeyCode.LeftShift);
            Tap(KeyCode.Tab);
            Host.InputDevice.KeyUp(KeyCode.LeftShift);
        }

        public Button? Focused(Component screen) => ScreenFocus.Focused(screen.GetComponent<IFocusScreen>()!);

        /// <summary>Closes an ad that came up, with the press key once the ad lets it; a video is watched to its end.</summary>
        public void SeeToAd()
        {
            var screen = EngineObject.FindObjectOfType<HouseAdScreen>();
            if (screen?.Shown is null) return;
            Host.WaitUntil(() => screen._close.IsInteractable() && (screen.Shown!.Kind != AdKind.Rewarded || screen._network.RewardEarned), 60 * 8);
            Host.Step(); // the focus comes to the close button as it opens
            Assert.Same(screen._close, Focused(screen));
            Tap(device.Press);
            Assert.Null(screen.Shown);
        }

        /// <summary>An autoplayer of the scene, steering with the device's controls.</summary>
        public Autoplayer Steer(bool seeksDeath)
        {
            var player = EngineObject.FindObjectOfType<Autoplayer>() ?? new GameObject("Autoplayer").AddComponent<Autoplayer>(a => a._steering = device.Steering);
            player._seeksDeath = seeksDeath;
            return player;
        }
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void A_whole_first_run_is_played_with_the_keyboard_alone_or_the_gamepad_alone(string deviceName)
    {
        var device = deviceName == Keyboard.Name ? Keyboard : Pad;
        var opener = new FakeAddressOpener();
        using var host = TestHost.Create(new HostOptions
        {
            Seed = 5, Scenes = GameScenes.All, ContentDirectory = ContentFolder.Game, DataDirectory = _dir, AddressOpener = opener,
            Ads = new LocalAdNetwork(new LocalAdNetworkSettings { FillRate = 1, Latency = 0.2, Seed = 5 }),
        });
        host.LoadSceneNow(GameScenes.All[0].Name);
        var run = new Run(host, device);

        // The consent question: the policy is focused, so no answer is chosen for the player, and back never dismisses it.
        var consent = SharedUIManager.ConsentPanel;
        host.WaitUntil(() => consent.CurrentShowState == ShowState.Show, 120);
        Assert.Same(consent.ButtonNamed("Privacy"), run.Focused(consent));
        run.Tap(device.Back);
        Assert.Equal(ShowState.Show, consent.CurrentShowState);
        run.Tap(device.Down);
        Assert.Same(consent._noBtn, run.Focused(consent));
        bool yes = device == Keyboard;
        if (yes) run.Tap(device.Right);
        run.Tap(device.Press);
        host.WaitUntil(() => SceneManager.GetActiveScene().name == MainScene.Name && SharedUIManager.FadeEffectPanel.CurrentShowState == ShowState.Hide, 600);
        Assert.Equal(yes ? 1 : 0, PlayerPrefs.GetInt(PrefManager.CONSENT_ACTIVE_KEY, -1));

        // The menu: nothing focused until the first step, which goes to the first button; the fourth is the skins.
        var ui = UIManager.Instance!;
        var menu = ui._menuPanel;
        Assert.True(menu.isActiveAndEnabled);
        Assert.Null(run.Focused(menu));
        for (int i = 0; i < 4; i++) run.Tap(device.NextOverPlay);
        Assert.Equal("Skins", run.Focused(menu)!.name);
        Assert.Equal(device == Pad ? MenuPanel.PAD_HINT_TEXT : MenuPanel.HINT_TEXT, menu._hintTxt.text);
        run.Tap(device.Press);
        run.SeeToAd();

        // The skins: the focus starts on back; a locked skin says which level opens it; the open one is chosen.
        var skins = ui.SkinSelectionPanel;
        host.WaitUntil(() => skins.CurrentShowState == ShowState.Show, 60);
        Assert.Same(skins._backBtn, run.Focused(skins));
        run.Tap(device.Up);
        var locked = run.Focused(skins)!.GetComponent<SkinTileUI>()!;
        Assert.True(locked.MViewModel.Locked);
        run.Tap(device.Press);
        var popUp = SharedUIManager.PopUpPanel;
        host.WaitUntil(() => popUp.CurrentShowState == ShowState.Show, 60);
        Assert.Contains(locked.MViewModel.Skin.lockDetails.minLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), popUp._messageTxt.text);
        run.Tap(device.Press);
        host.WaitUntil(() => !popUp.Showing, 60);
        host.Step();
        Assert.Same(locked.GetComponent<Button>(), run.Focused(skins));
        run.Tap(device.Up);
        for (int i = 0; i < 4 && run.Focused(skins)!.GetComponent<SkinTileUI>()!.MViewModel.Locked; i++) run.Tap(device.Left);
        run.Tap(device.Press);
        Assert.Equal("Classic", PlayerPrefs.GetString(ResourceManager.SELECTED_SKIN_KEY, ""));
        Assert.Same(skins.Tiles[0], skins.SelectedTile);
        run.Tap(device.Back);
        host.WaitUntil(() => !skins.Showing, 60);
        host.Step();

        // The settings, one step back from the skins: the frame cap's row steps its value sideways.
        Assert.Equal("Skins", run.Focused(menu)!.name);
        run.PreviousOverPlay();
        Assert.Equal("Settings", run.Focused(menu)!.name);
        run.Tap(device.Press);
        var settings = SettingsPanel.Instance!;
        Assert.True(settings.IsOpen);
        Assert.Same(settings._rows[(int)SettingsRow.Sound], run.Focused(settings));
        for (int i = 0; i < (int)SettingsRow.FrameCap; i++) run.Tap(device.Down);
        run.Tap(device.Right);
        Assert.Equal(120, Settings.FrameCap);
        run.Tap(device.Back);
        Assert.False(settings.IsOpen);
        Assert.True(menu.isActiveAndEnabled);

        // Play: the first turn sends the menu away. The first level has no deadly tile; it is passed, and
        // the pass card's rating button pressed.
        run.Steer(seeksDeath: false);
        host.WaitUntil(() => !menu.isActiveAndEnabled, 600);
        var pass = ui._levelPassPanel;
        host.WaitUntil(() => pass.CurrentShowState == ShowState.Show, 60 * 240);
        run.SeeToAd();
        Assert.Null(run.Focused(pass));
        run.Tap(device.NextOverPlay);
        Assert.Equal("Rate", run.Focused(pass)!.name);
        run.Tap(device.Press);
        Assert.True(RatingButton.Rated);
        Assert.Contains(opener.Opened, address => address.StartsWith(RatingButton.IOS_STORE_PREFIX, StringComparison.Ordinal));

        // The second level: a death on its first deadly tile.
        host.WaitUntil(() => LevelManager.Instance is { Level: 2, CurrentState: LevelManager.State.Playing }, 60 * 30);
        run.SeeToAd();
        var level = LevelManager.Instance!;
        ui = UIManager.Instance!;
        run.Steer(seeksDeath: true);
        var failed = ui._levelFailedPanel;
        host.WaitUntil(() => failed.CurrentShowState == ShowState.Show, 60 * 120);
        host.Step();

        // The continue, through a video watched to its end.
        Assert.Same(failed._restartBtn, run.Focused(failed));
        Assert.True(failed._continueGroup.activeInHierarchy);
        run.Tap(device.Up);
        Assert.Same(failed._continueGroup.GetComponentInChildren<Button>(), run.Focused(failed));
        run.Tap(device.Press);
        host.WaitUntil(() => EngineObject.FindObjectOfType<HouseAdScreen>()!.Shown is not null, 120);
        run.SeeToAd();
        host.WaitUntil(() => level.CurrentState == LevelManager.State.Playing && !failed.Showing, 120);
        Assert.Equal(2, level.PlayCount);

        // Another death, and the restart, at score 0.
        host.WaitUntil(() => failed.CurrentShowState == ShowState.Show, 60 * 120);
        host.Step();
        Assert.False(failed._continueGroup.activeInHierarchy);
        Assert.Same(failed._restartBtn, run.Focused(failed));
        run.Tap(device.Press);
        host.WaitUntil(() => LevelManager.Instance is { } next && next != level && next.CurrentState == LevelManager.State.Playing, 600);
        run.SeeToAd();
        Assert.Equal(0, LevelManager.Instance!.Score);

        // And a pass of it.
        run.Steer(seeksDeath: false);
        host.WaitUntil(() => PlayerPrefs.GetInt(PrefManager.CURRENT_LEVEL_KEY, 0) == 3, 60 * 240);
    }
}
