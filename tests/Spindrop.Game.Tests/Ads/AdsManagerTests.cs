/*
 * Checks how AdsManager paces interstitials over game ends, chooses between networks by priority
 * and starts its own network once consent is settled. Most tests hold the manager back by asking
 * for consent without an answer and register FakeProviders in its list, then call the static
 * methods and read the fakes' counters. The start-up tests use a scripted network instead and
 * count its loads. The pass count and the consent answer live in PrefManager, so a test that needs
 * a stored value writes it before the step that reads it.
 */
namespace Spindrop.Game.Tests.Ads;

public class AdsManagerTests
{
    /// <summary>
    /// Availability is set by the test and not used up by a show, so one fake can be shown any
    /// number of times. Queries are counted apart from shows, to prove that a network was not even
    /// asked.
    /// </summary>
    private sealed class FakeProvider : IAdsProvider
    {
        public bool HasInterstitial;
        public bool HasVideo;
        public int InterstitialQueries;
        public int VideoQueries;
        public int InterstitialShows;
        public readonly List<Action<bool>?> VideoShows = new();

        public bool IsShowing { get; set; }

        public bool IsInterstitialAvailable()
        {
            InterstitialQueries++;
            return HasInterstitial;
        }

        public bool IsRewardedAvailable()
        {
            VideoQueries++;
            return HasVideo;
        }

        public void ShowInterstitial() => InterstitialShows++;

        public void ShowRewarded(Action<bool>? completed) => VideoShows.Add(completed);
    }

    /// <summary>A manager that waits for consent, so it registers no network of its own, with the fakes registered instead.</summary>
    private static AdsManager WithProviders(params (FakeProvider Provider, float InterstitialPriority, float RewardedPriority)[] providers)
    {
        // Needs a host whose settings ask for consent and no stored answer; otherwise the manager
        // would add the real provider next to the fakes.
        var manager = new GameObject("AdsManager").AddComponent<AdsManager>();
        foreach (var (provider, interstitial, rewarded) in providers)
            manager._providerVsSettings.Add(new(provider, new AdsProviderSettings { interstitialPriority = interstitial, rewardedPriority = rewarded }));
        return manager;
    }

    private static GameHost Host(int minGameEnds = 0, int maxGameEnds = 0, int seed = 1)
        => AdsFixture.Host(new ScriptedAdNetwork(), AdsFixture.Settings(minGameEnds, maxGameEnds, consent: true), seed: seed);

    /// <summary>
    /// The default -1 keeps "nothing stored" apart from a stored count of 0.
    /// </summary>
    private static int StoredCount => PrefManager.GetInt(PrefManager.ADS_PASS_LEFT_COUNT_KEY, -1);

    /// <summary>
    /// Game end by game end from a fresh install: whether an interstitial is there ('y'), whether one
    /// was shown ('S') and the stored count after it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "yyyy", "SSSS", "0000")]
    [InlineData(2, 2, "yyyyyy", "--S--S", "102102")]
    [InlineData(1, 1, "ynny", "---S", "0001")]
    public void Interstitials_are_paced_across_game_ends_by_the_stored_count(int min, int max, string available, string shown, string counts)
    {
        // With 2 to 2 a fresh install starts at 2: two ends count down to 1 and 0, the third shows
        // and stores 2 again, giving "102102". With 1 to 1 and "ynny" the count reaches 0 at the
        // first end and waits there through both ends without an ad, until the fourth shows one
        // and resets it to 1.
        using var host = Host(min, max);
        var provider = new FakeProvider();
        WithProviders((provider, 1f, 1f));
        var seen = new System.Text.StringBuilder();
        var stored = new System.Text.StringBuilder();

        foreach (char there in available)
        {
            provider.HasInterstitial = there == 'y';
            // The fake only counts up, so comparing with the count before the call tells whether
            // this game end showed an ad.
            int shows = provider.InterstitialShows;
            AdsManager.ShowOrPassAdsIfCan();
            seen.Append(provider.InterstitialShows > shows ? 'S' : '-');
            stored.Append(StoredCount);
        }

        Assert.Equal(shown, seen.ToString());
        Assert.Equal(counts, stored.ToString());
    }

    [Fact]
    public void The_count_carries_over_between_runs_and_never_goes_below_zero()
    {
        using var host = Host(3, 3);
        // The stored 1 has to win over the range: from 3, two passes would leave 1, but from 1
        // they reach 0 and stay there.
        PrefManager.SetInt(PrefManager.ADS_PASS_LEFT_COUNT_KEY, 1);

        AdsManager.PassAdsIfCan();
        AdsManager.PassAdsIfCan();

        Assert.Equal(0, StoredCount);
    }

    [Fact]
    public void A_network_without_priority_for_a_kind_is_never_asked_for_it_and_never_shows_it()
    {
        using var host = Host();
        var unweighted = new FakeProvider { HasInterstitial = true, HasVideo = true };
        var weighted = new FakeProvider();
        WithProviders((unweighted, 0f, -1f), (weighted, 1f, 2f));
        // Starts as null so that a callback never called differs from an answer of false;
        // Assert.False fails on null.
        bool? answer = null;

        // At first only the unweighted network has ads, so everything must report nothing to show.
        // After that the weighted one gets its ads and has to receive both shows.
        Assert.False(AdsManager.IsInterstitialAvailable());
        Assert.False(AdsManager.IsVideoAvailable());
        AdsManager.ShowInterstitial();
        AdsManager.ShowVideoAds(ok => answer = ok);
        weighted.HasInterstitial = weighted.HasVideo = true;
        AdsManager.ShowInterstitial();
        AdsManager.ShowVideoAds(null);

        Assert.Equal((0, 0, 0), (unweighted.InterstitialQueries, unweighted.VideoQueries, unweighted.InterstitialShows));
        Assert.Empty(unweighted.VideoShows);
        Assert.False(answer);
        Assert.Equal(1, weighted.InterstitialShows);
        Assert.Single(weighted.VideoShows);
    }

    /// <summary>
    /// The weights add up to bands: up to 1 is the first item, above 1 up to 1 + 3 = 4 the second.
    /// The edge belongs to the lower band, so exactly 1 still picks the first.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 0)]
    [InlineData(1.0001f, 1)]
    [InlineData(4f, 1)]
    [InlineData(4.5f, 0)] // past the total only through rounding: the first stands in
    public void With_priorities_1_and_3_draws_up_to_1_go_to_the_first_and_above_to_the_second(float draw, int expected)
        => Assert.Equal(expected, AdsManager.PickWithPriority(new[] { 0, 1 }, new[] { 1f, 3f }, draw));

    [Fact]
    public void Networks_are_drawn_in_proportion_to_their_priorities()
    {
        using var host = Host(seed: 7);
        var light = new FakeProvider { HasInterstitial = true };
        var heavy = new FakeProvider { HasInterstitial = true };
        WithProviders((light, 1f, 0f), (heavy, 3f, 0f));

        // A weight of 1 in 4 gives the light network about 1000 of 4000 shows. The allowed 120
        // either way is more than four standard deviations of about 27, and the fixed seed makes
        // the draws repeatable.
        for (int i = 0; i < 4000; i++) AdsManager.ShowInterstitial();

        Assert.Equal(4000, light.InterstitialShows + heavy.InterstitialShows);
        Assert.InRange(light.InterstitialShows, 880, 1120);
    }

    [Fact]
    public void With_no_video_to_show_a_rewarded_request_is_answered_false_at_once_or_dropped_without_a_callback()
    {
        using var host = Host();
        var answers = new List<bool>();

        AdsManager.ShowVideoAds(answers.Add); // no manager yet
        WithProviders((new FakeProvider(), 1f, 1f));
        AdsManager.ShowVideoAds(answers.Add);
        // Without a callback there is nobody to answer, so the request must end quietly; the same
        // goes for the interstitial on the next line.
        AdsManager.ShowVideoAds(null);
        AdsManager.ShowInterstitial();

        Assert.Equal(new[] { false, false }, answers);
        Assert.False(AdsManager.IsInterstitialAvailable());
    }

    [Theory]
    [InlineData(null, true, false)]
    [InlineData(0, true, true)]
    [InlineData(1, true, true)]
    [InlineData(null, false, true)]
    public void Ads_start_when_the_consent_question_is_settled(int? storedAnswer, bool askForConsent, bool starts)
    {
        var network = new ScriptedAdNetwork();
        using var host = AdsFixture.Host(network, AdsFixture.Settings(consent: askForConsent));
        // Has to be stored before the manager exists, because the manager decides on its own in
        // the following frames whether to start.
        if (storedAnswer is int answer) PrefManager.SetInt(PrefManager.CONSENT_ACTIVE_KEY, answer);
        var manager = new GameObject("AdsManager").AddComponent<AdsManager>();

        host.RunFrames(2);

        Assert.Equal(starts, manager.Initialized);
        // A started network asks for one interstitial and one rewarded ad, hence 2. Any stored
        // answer starts it, 0 as well as 1; without one it starts only when the settings do not
        // ask.
        Assert.Equal(starts ? 2 : 0, network.Loads.Count);
        Assert.Equal(storedAnswer is not null, AdsManager.HaveSetupConsent);
        Assert.Equal(storedAnswer == 1, AdsManager.ConsentActive);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, "android")]
    [InlineData(RuntimePlatform.IPhonePlayer, "ios")]
    [InlineData(RuntimePlatform.LinuxPlayer, "ios")]
    public void Init_starts_the_network_of_the_platform_once(RuntimePlatform platform, string prefix)
    {
        var network = new ScriptedAdNetwork();
        using var host = AdsFixture.Host(network, AdsFixture.Settings(consent: true), platform: platform);
        var manager = new GameObject("AdsManager").AddComponent<AdsManager>();

        AdsManager.ConsentActive = false; // the answer starts ads whatever it is
        manager.Init();
        // The second call must change nothing: one registered provider and one pair of loads are
        // expected below.
        manager.Init();
        host.Step();

        // The ids carry the prefix of the setting used. Linux expects "ios", so the Android
        // setting is not the fallback for other platforms.
        Assert.True(manager.Initialized);
        Assert.Single(manager._providerVsSettings);
        Assert.Equal(new[] { prefix + "-interstitial", prefix + "-rewarded" }, network.Loads.Select(l => l.UnitId));
    }

    [Fact]
    public void A_copy_of_the_service_in_a_loaded_scene_starts_no_second_network()
    {
        var network = new ScriptedAdNetwork();
        using var host = TestHost.Create(new HostOptions
        {
            Ads = network,
            Scenes = [new SceneDefinition(AdsFixture.Scene, 1, static () => new GameObject("AdsManager").AddComponent<AdsManager>())],
        });
        Resources.Register(GameSettings.DEFAULT_NAME, AdsFixture.Settings(consent: false));
        host.LoadSceneNow(AdsFixture.Scene);
        host.RunFrames(2);

        SceneManager.LoadScene(AdsFixture.Scene);
        host.RunFrames(3);

        // Two loads are the pair of a single network; a copy that started its own would raise this
        // to four.
        Assert.Equal(2, network.Loads.Count);
        Assert.True(AdsManager.Instance!.Initialized);
    }
}
