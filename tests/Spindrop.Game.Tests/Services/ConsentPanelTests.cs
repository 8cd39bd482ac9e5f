/*
 * Checks the consent dialog: its two answers, its privacy button and its handling of keys. The rig
 * puts recording fakes in place of the ad network, the address opener and the toast, so each
 * effect of a press can be counted. Its constructor returns only when the dialog is fully shown,
 * so tests can tap at once. A missing consent key in PlayerPrefs means that the question is still
 * unanswered.
 */
using Spindrop.Game.Tests.Ads;
using Spindrop.Game.Tests.Ui;

namespace Spindrop.Game.Tests.Services;

public class ConsentPanelTests
{
    private const string Policy = "https://spindrop.example/privacy";

    private sealed class Rig : IDisposable
    {
        public readonly ScriptedAdNetwork Network = new();
        public readonly FakeAddressOpener Opener;
        public readonly RecordingToast Toast = new();
        public readonly GameHost Host;
        public readonly AdsManager Ads;
        public readonly ConsentPanel Panel;

        /// <summary>
        /// The order matters: the fakes go into the host's options, and the settings are registered
        /// before AdsManager and the shared panels run their first frames. The parameter opens
        /// decides whether the opener reports success.
        /// </summary>
        public Rig(bool privacyButton = true, bool opens = true)
        {
            Opener = new FakeAddressOpener { Opens = opens };
            var settings = AdsFixture.Settings(consent: true);
            settings._consentSetting = new ConsentSetting { enable = true, privatePolicy = privacyButton, privatePolicyUrl = Policy };
            // At 0.05 s a frame, one second of game time takes 20 steps, which keeps the waits for
            // fades short.
            Host = TestHost.Create(new HostOptions { Ads = Network, AddressOpener = Opener, Toast = Toast, FrameTime = 0.05f });
            Resources.Register(GameSettings.DEFAULT_NAME, settings);
            SharedUIManager.Build();
            Ads = new GameObject("AdsManager").AddComponent<AdsManager>();
            Host.RunFrames(2);
            Panel = SharedUIManager.ConsentPanel;
            Panel.Show(true, null);
            Host.WaitUntil(() => Panel.CurrentShowState == ShowState.Show, 60);
        }

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData("Yes", 1)]
    [InlineData("No", 0)]
    public void Either_answer_is_stored_starts_the_ads_alike_and_hides_the_dialog(string answer, int stored)
    {
        using var rig = new Rig();
        Assert.False(rig.Ads.Initialized);

        rig.Host.Tap(rig.Panel.ButtonNamed(answer));
        // Taps the opposite answer, so if the fading dialog still took input the stored value
        // would flip and the check below would fail.
        rig.Host.Tap(rig.Panel.ButtonNamed(answer == "Yes" ? "No" : "Yes")); // the dialog is fading out: no second answer
        rig.Host.WaitUntil(() => !rig.Panel.Showing, 60);

        // The default of -1 tells a missing answer apart from No, which is stored as 0.
        Assert.Equal(stored, PlayerPrefs.GetInt(PrefManager.CONSENT_ACTIVE_KEY, -1));
        Assert.True(rig.Ads.Initialized);
        // Two loads are expected after Yes and after No: the answer does not decide whether ads
        // start.
        Assert.Equal(2, rig.Network.Loads.Count);
        Assert.Empty(rig.Opener.Opened);
    }

    [Fact]
    public void The_privacy_button_opens_the_policy_each_time_leaves_the_dialog_open_and_writes_nothing()
    {
        using var rig = new Rig();
        var privacy = rig.Panel.ButtonNamed("Privacy");

        for (int i = 0; i < 3; i++) rig.Host.Tap(privacy);

        Assert.Equal(new[] { Policy, Policy, Policy }, rig.Opener.Opened);
        Assert.Empty(rig.Toast.Shown);
        Assert.Equal(ShowState.Show, rig.Panel.CurrentShowState);
        Assert.False(PlayerPrefs.HasKey(PrefManager.CONSENT_ACTIVE_KEY));
        Assert.False(rig.Ads.Initialized);
    }

    [Fact]
    public void A_policy_the_system_could_not_open_is_told_by_a_toast_and_the_dialog_stays()
    {
        using var rig = new Rig(opens: false);

        rig.Host.Tap(rig.Panel.ButtonNamed("Privacy"));

        Assert.Equal(new[] { Policy }, rig.Opener.Opened);
        Assert.Equal(new[] { Links.COULD_NOT_OPEN_TOAST }, rig.Toast.Shown);
        Assert.Equal(ShowState.Show, rig.Panel.CurrentShowState);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_privacy_button_shows_exactly_when_the_settings_offer_a_policy(bool offered)
    {
        using var rig = new Rig(privacyButton: offered);
        // Looks at activeInHierarchy, so a button hidden through one of its parents counts as
        // hidden too.
        Assert.Equal(offered, rig.Panel.ButtonNamed("Privacy").gameObject.activeInHierarchy);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Keys_neither_close_the_question_nor_answer_it_the_focus_starting_on_the_policy_or_on_nothing_without_it(bool privacyButton)
    {
        using var rig = new Rig(privacyButton);
        var screen = rig.Panel.GetComponent<ModalScreen>()!;
        // Without the policy button the expected value is null: nothing has the focus, so a press
        // key has nothing to act on.
        Assert.Same(privacyButton ? rig.Panel.ButtonNamed("Privacy") : null, ScreenFocus.Focused(screen));
        // Two keys that go back and three that press. With the policy focused the three presses
        // open it three times; without it they do nothing.
        var keys = new[] { KeyCode.Escape, KeyCode.GamepadB, KeyCode.Return, KeyCode.Space, KeyCode.GamepadA };
        foreach (var key in keys)
        {
            rig.Host.InputDevice.KeyTap(key);
            // Lets each key be handled before the next one is sent, so that every press is counted
            // by itself.
            rig.Host.RunFrames(2);
        }
        Assert.Equal(ShowState.Show, rig.Panel.CurrentShowState);
        Assert.False(PlayerPrefs.HasKey(PrefManager.CONSENT_ACTIVE_KEY));
        Assert.Equal(privacyButton ? 3 : 0, rig.Opener.Opened.Count); // the press keys press the policy, when there is one

        // The first step goes to the first answer either way.
        rig.Host.InputDevice.KeyTap(KeyCode.Tab);
        rig.Host.Step();
        Assert.Same(rig.Panel._noBtn, ScreenFocus.Focused(screen));
    }
}
