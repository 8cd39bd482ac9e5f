/*
 * Checks how AdmobAdsProvider loads, holds, shows and replaces interstitial and rewarded ads,
 * using a scripted network in place of a real one. Started creates the host and the provider and
 * runs one frame, after which the first loads have been asked for. A test then answers those loads
 * by hand, raises the ads' events and runs frames to let time pass. The results are read from the
 * network's records of loads, shown and destroyed ads, and from the host's log.
 */
namespace Spindrop.Game.Tests.Ads;

public class AdmobAdsProviderTests
{
    /// <summary>
    /// Seconds per frame. Waits end on a frame, so a retry may come up to this much after its due
    /// time; 100 frames make 10 seconds.
    /// </summary>
    private const float Frame = 0.1f;

    /// <summary>
    /// The caller owns the returned host and must dispose it. Without arguments the network keeps
    /// the adapters it comes with; naming any replaces them all.
    /// </summary>
    private static (GameHost Host, ScriptedAdNetwork Network, AdmobAdsProvider Provider) Started(params (string Name, AdapterState State)[] adapters)
    {
        var network = new ScriptedAdNetwork();
        if (adapters.Length > 0)
        {
            network.Adapters.Clear();
            foreach (var (name, state) in adapters) network.Adapters[name] = new AdapterStatus(state, "");
        }
        var host = AdsFixture.Host(network, frameTime: Frame);
        var provider = new AdmobAdsProvider(AdsFixture.Network());
        Assert.Empty(network.Loads); // nothing loads before the network says an adapter is ready
        host.Step();
        return (host, network, provider);
    }

    /// <summary>
    /// The match ignores case and is a plain substring, so it picks up "Adapter" and "Loading" as
    /// well as "ad".
    /// </summary>
    private static string[] AdLog(GameHost host)
        => host.Logger.Recent.Select(l => l.Text).Where(t => t.Contains("ad", StringComparison.OrdinalIgnoreCase)).ToArray();

    [Fact]
    public void Settings_of_another_network_are_refused_with_an_invalid_cast()
    {
        var network = new ScriptedAdNetwork();
        using var host = AdsFixture.Host(network);

        // The settings are of the general type, so the constructor itself throws; the step after
        // it shows that no load was left running.
        Assert.Throws<InvalidCastException>(() => new AdmobAdsProvider(new AdsProviderSettings { interstitialPriority = 1 }));
        host.Step();
        Assert.Empty(network.Loads);
    }

    [Fact]
    public void A_ready_adapter_starts_an_interstitial_load_then_a_rewarded_one_and_every_adapter_is_logged()
    {
        // The adapter that is not ready comes first, so the log proves that it is reported without
        // starting a load. Just one pair of loads follows, from the ready one.
        var (host, network, _) = Started(("Sleepy", AdapterState.NotReady), ("House", AdapterState.Ready));
        using var _ = host;

        Assert.Equal(new[]
        {
            "Adapter: Sleepy not ready.",
            "Adapter: House is initialized.",
            "Loading the interstitial ad.",
            "Loading the rewarded ad.",
        }, AdLog(host));
        Assert.Equal(new[] { (AdKind.Interstitial, "test-interstitial"), (AdKind.Rewarded, "test-rewarded") },
            network.Loads.Select(l => (l.Kind, l.UnitId)));
    }

    [Fact]
    public void With_two_ready_adapters_each_kind_is_asked_twice_and_the_last_successful_answer_is_held()
    {
        var (host, network, provider) = Started(("A", AdapterState.Ready), ("B", AdapterState.Ready));
        using var _ = host;
        var interstitials = network.Of(AdKind.Interstitial).ToArray();
        var videos = network.Of(AdKind.Rewarded).ToArray();
        Assert.Equal(2, interstitials.Length);
        Assert.Equal(2, videos.Length);

        // The interstitials are answered in reverse, so the ad held is the one answered last, not
        // the one asked for last. For the videos the later answer is a failure, which must not
        // push out the ad already held.
        network.Answer(interstitials[1], fill: true);
        var lastInterstitial = network.Answer(interstitials[0], fill: true);
        var onlyVideo = network.Answer(videos[0], fill: true);
        network.Answer(videos[1], fill: false);
        // Ten seconds are longer than the six-second retry, so a retry left pending by the failed
        // video would show up as a fifth load.
        host.RunFrames(100);

        Assert.Equal(4, network.Loads.Count); // both kinds hold an ad, so nothing is asked again
        provider.ShowInterstitial();
        Assert.Same(lastInterstitial, network.Shown);
        provider.ShowRewarded(null);
        Assert.Same(onlyVideo, network.Shown);
    }

    [Fact]
    public void A_failed_load_is_logged_and_asked_again_six_seconds_after_each_failure_until_one_fills()
    {
        var (host, network, provider) = Started();
        using var _ = host;
        var failedAt = new List<float>();

        for (int attempt = 0; attempt < 3; attempt++)
        {
            var load = network.Of(AdKind.Interstitial).Last();
            network.Answer(load, fill: false);
            host.Step();
            failedAt.Add(Time.time);
            // The rewarded load is never answered in this test, so a growing count can only mean
            // that the interstitial was asked for again.
            int loads = network.Loads.Count;
            host.WaitUntil(() => network.Loads.Count > loads, 100);
            // Allows 5.999 to 6.101 seconds: one frame for the wait to be noticed and a thousandth
            // for float rounding.
            Assert.InRange(network.Loads[^1].AskedAt - failedAt[^1], 6f - 1e-3f, 6f + Frame + 1e-3f);
        }
        network.Answer(network.Loads[^1], fill: true);
        // Twenty seconds without another request show that the fill ended the retries: one first
        // load and three retries make four.
        host.RunFrames(200);

        Assert.Equal(4, network.Of(AdKind.Interstitial).Count());
        Assert.True(provider.IsInterstitialAvailable());
        Assert.Equal(3, host.Logger.Recent.Count(l => l is (LogLevel.Error, "interstitial ad failed to load an ad with error : no fill")));
        Assert.True(host.Logger.Contains("Interstitial ad loaded with response : scripted ad 4", LogLevel.Info));
    }

    [Fact]
    public void A_closed_interstitial_is_replaced_at_once_and_a_closed_rewarded_video_six_seconds_later()
    {
        var (host, network, provider) = Started();
        using var _ = host;
        var interstitial = network.Answer(network.Of(AdKind.Interstitial).Single(), fill: true)!;
        var video = network.Answer(network.Of(AdKind.Rewarded).Single(), fill: true)!;
        host.Step();

        provider.ShowInterstitial();
        float closedAt = Time.time;
        interstitial.RaiseContentClosed();
        // No frame runs between the close and this check, so the new load must be asked for inside
        // the close event, at exactly the same time.
        Assert.Equal(closedAt, network.Of(AdKind.Interstitial).Last().AskedAt);
        Assert.Contains(interstitial, network.Destroyed);
        Assert.False(provider.IsInterstitialAvailable());

        provider.ShowRewarded(null);
        closedAt = Time.time;
        video.RaiseContentClosed();
        Assert.True(host.Logger.Contains("Rewarded ad full screen content closed."));
        // Still only the first request: unlike the interstitial, the video is not replaced within
        // its close event.
        Assert.Single(network.Of(AdKind.Rewarded));
        host.WaitUntil(() => network.Of(AdKind.Rewarded).Count() == 2, 100);
        Assert.InRange(network.Of(AdKind.Rewarded).Last().AskedAt - closedAt, 6f - 1e-3f, 6f + Frame + 1e-3f);
        Assert.Contains(video, network.Destroyed);
    }

    [Fact]
    public void The_reward_follows_the_paid_report_alone_so_a_video_closed_early_answers_nothing_and_the_next_caller_takes_over()
    {
        var (host, network, provider) = Started();
        using var _ = host;
        var first = network.Answer(network.Of(AdKind.Rewarded).Single(), fill: true)!;
        host.Step();
        var answers = new List<string>();

        provider.ShowRewarded(ok => answers.Add($"first {ok}"));
        // Neither the network's reward event nor the close may call the first callback, so answers
        // is still empty when the second video is shown.
        network.UserRewarded!(new Reward("continue", 1));
        first.RaiseContentClosed();
        host.WaitUntil(() => network.Of(AdKind.Rewarded).Count() == 2, 100);
        var second = network.Answer(network.Of(AdKind.Rewarded).Last(), fill: true)!;
        host.Step();
        provider.ShowRewarded(ok => answers.Add($"second {ok}"));
        // The first paid report answers the caller of the video now showing; the second finds no
        // one left to answer, so the list holds one entry.
        second.RaisePaid(new AdValue(1000, "USD"));
        second.RaisePaid(new AdValue(1000, "USD"));

        Assert.Equal(new[] { "second True" }, answers);
    }

    [Fact]
    public void Showing_without_a_showable_ad_fails_as_an_invalid_operation()
    {
        var (host, network, provider) = Started();
        using var _ = host;

        // Both loads have been asked for but not answered, so there is no ad of either kind to
        // show.
        Assert.Throws<InvalidOperationException>(provider.ShowInterstitial);
        Assert.Throws<InvalidOperationException>(() => provider.ShowRewarded(null));
        network.Answer(network.Of(AdKind.Interstitial).Single(), fill: true);
        host.Step();
        provider.ShowInterstitial();
        Assert.Throws<InvalidOperationException>(provider.ShowInterstitial); // shown once already
    }

    [Fact]
    public void A_retry_pending_when_the_scene_loads_is_lost_while_a_kind_holding_an_ad_goes_on()
    {
        var (host, network, provider) = Started();
        using var _ = host;
        network.Answer(network.Of(AdKind.Interstitial).Single(), fill: false);
        var video = network.Answer(network.Of(AdKind.Rewarded).Single(), fill: true)!;
        // Two seconds pass, fewer than six, so the interstitial's retry is still waiting when the
        // scene loads.
        host.RunFrames(20);

        SceneManager.LoadScene(AdsFixture.Scene);
        // Ten seconds take the test well past the time at which the retry was due, and the count
        // still stands at one.
        host.RunFrames(100);
        Assert.Single(network.Of(AdKind.Interstitial));

        // The video was already held when the scene loaded. It can still be shown, and closing it
        // starts the six-second wait for the next one, while the interstitial is not asked for
        // again.
        provider.ShowRewarded(null);
        video.RaiseContentClosed();
        host.WaitUntil(() => network.Of(AdKind.Rewarded).Count() == 2, 100);
        Assert.Single(network.Of(AdKind.Interstitial));
    }
}
