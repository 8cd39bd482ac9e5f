/*
 * Tests the full-screen house ad over a host with only the ad service, the skins and the pause
 * prompt in its scene. Started builds that host and returns once both kinds of ad are loaded, so a
 * test can show one at once. Frames are a tenth of a second long, which turns the ad's countdowns
 * into small frame counts: 30 frames for three seconds. The tests cover closing, rewards, input,
 * allocation and the choice of ad.
 */
using Spindrop.Game.Tests.Ui;

namespace Spindrop.Game.Tests.Ads;

public class HouseAdScreenTests
{
    private const float Frame = 0.1f;

    /// <summary>The ad service, the skins and the pause prompt over a local network that fills every load at once; consent answered.</summary>
    private static GameHost Started(out LocalAdNetwork network, int level = 1)
    {
        network = new LocalAdNetwork(new LocalAdNetworkSettings { FillRate = 1, Latency = 0, Seed = 1 });
        var host = TestHost.Create(new HostOptions
        {
            FrameTime = Frame,
            Ads = network,
            ContentDirectory = ContentFolder.Game,
            Scenes = [new SceneDefinition(AdsFixture.Scene, 1, static () =>
            {
                new GameObject("ResourceManager").AddComponent<ResourceManager>(m => m._playerSkins = PlayerSkins.Load());
                new GameObject("AdsManager").AddComponent<AdsManager>();
                PausePrompt.Build();
            })],
        });
        // Consent and the stored level are set before the scene loads, so the components created
        // there find them in place.
        AdsManager.ConsentActive = true;
        PrefManager.SetInt(PrefManager.CURRENT_LEVEL_KEY, level);
        host.LoadSceneNow(AdsFixture.Scene);
        host.WaitUntil(() => AdsManager.IsInterstitialAvailable() && AdsManager.IsVideoAvailable(), 20);
        return host;
    }

    private static HouseAdScreen Screen => EngineObject.FindObjectOfType<HouseAdScreen>()!;

    private static void Key(GameHost host, KeyCode key)
    {
        // A tap of a key is only queued input until a frame runs, hence the step.
        host.InputDevice.KeyTap(key);
        host.Step();
    }

    private static Vector2 CloseButton => Screen._close.GetComponent<RectTransform>()!.GetScreenRect().center;

    [Fact]
    public void An_interstitial_stops_the_clock_and_takes_every_press_and_key_until_it_closes_after_three_seconds()
    {
        using var host = Started(out var network);
        var pause = EngineObject.FindObjectOfType<PausePrompt>()!;

        AdsManager.ShowInterstitial();
        host.Step();
        float clock = Time.time;
        Assert.Same(network.Showing, Screen.Shown);
        Assert.True(Screen._closeCountdown[2].activeSelf); // "Close in 3"
        // Neither the key nor the tap may close the ad this early, and Escape must not reach the
        // pause prompt underneath either.
        Key(host, KeyCode.Escape);
        host.Tap(CloseButton);
        // The press is held across a frame so that pressIsFree can be read while the ad has hold
        // of it.
        host.InputDevice.PointerDown(new Vector2(270f, 700f));
        host.Step();
        Assert.False(ScreenInput.pressIsFree);
        host.InputDevice.PointerUp(new Vector2(270f, 700f));
        Assert.NotNull(Screen.Shown);
        Assert.False(pause.Paused);

        host.WaitUntil(() => network.CanClose, 40);
        Assert.Equal(clock, Time.time);
        Key(host, KeyCode.Escape);

        Assert.Null(Screen.Shown);
        Assert.False(Pause.isPaused);
        Assert.False(pause.Paused);
        host.Step();
        // One load comes from the start and one follows the close, as a shown ad has to be
        // replaced. The step before gives that second load time to be asked for.
        Assert.Equal(2, host.Logger.Recent.Count(l => l.Text == "Loading the interstitial ad."));
    }

    [Fact]
    public void A_rewarded_video_closed_early_pays_nothing_and_one_watched_for_five_seconds_pays_once()
    {
        using var host = Started(out var network);
        var answers = new List<bool>();

        AdsManager.ShowVideoAds(answers.Add);
        // Twenty frames are two of the five seconds, so three remain and the third countdown
        // label, index 2, is lit.
        host.RunFrames(20);
        Assert.True(Screen._rewardCountdown[2].activeSelf); // "Reward in 3"
        host.Tap(CloseButton);
        Assert.Null(Screen.Shown);
        // The first video is spent even though it paid nothing, so another must load before the
        // next show.
        host.WaitUntil(AdsManager.IsVideoAvailable, 80);

        AdsManager.ShowVideoAds(answers.Add);
        host.WaitUntil(() => network.RewardEarned, 60);
        Assert.True(Screen._rewardEarned.activeSelf);
        Key(host, KeyCode.Return);

        // A single true also proves that the early close gave no answer at all, not even false.
        Assert.Equal(new[] { true }, answers);
        Assert.Null(Screen.Shown);
    }

    [Fact]
    public void A_frame_of_a_showing_ad_allocates_nothing()
    {
        using var host = Started(out _);
        AdsManager.ShowInterstitial();
        // Lets the work of opening the ad pass first, so that only steady frames are measured.
        host.RunFrames(5);

        // This counter covers the current thread only, which is the one that runs the host's
        // frames. Sixty frames are six seconds, well past the point where the ad can be closed.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(60); // through the countdown and the close button's waking
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotNull(Screen.Shown);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// At level 7 shows 0 and 2 name the two nearest locked skins, show 1 gives a tip, and show 6
    /// has come round to the first skin again. At level 99 shows 0 and 2 give tips as well.
    /// </summary>
    [Theory]
    [InlineData(7, 0, "Reach level 8 to wear Checker", "Checker")]
    [InlineData(7, 1, "Turn the tower with \u2190 and \u2192", null)]
    [InlineData(7, 2, "Reach level 11 to wear Planet", "Planet")]
    [InlineData(7, 6, "Reach level 8 to wear Checker", "Checker")]
    [InlineData(99, 0, "Turn the tower with \u2190 and \u2192", null)]
    [InlineData(99, 2, "Three rings in a row boost the ball", null)]
    public void House_ads_take_turns_between_the_nearest_locked_skins_and_tips(int level, int show, string headline, string? skin)
    {
        using var host = Started(out _, level);

        var ad = HouseAds.Pick(show);

        Assert.Equal(headline, ad.headline);
        // A tip names no skin, so its icon is expected to be that of the selected one.
        var icon = ResourceManager.GetSkinById(skin ?? ResourceManager.GetSelectedSkin()).icon;
        Assert.NotNull(icon);
        Assert.Same(icon, ad.icon);
    }
}
