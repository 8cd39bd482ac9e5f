/*
 * Checks the local ad network through the life of an ad: start, load, show, close and reward. The
 * network is handed to a host in its options and its answers arrive by callback as the host's
 * frames run, so the tests ask first and then step the host. Started, Load and Loaded cover the
 * common opening: a started network, a request with its recorded answer, and an ad ready to show.
 * Time is counted in frames of a fixed length, which turns each delay into a number of steps.
 */
namespace Spindrop.Engine.Tests.Platform;

public class LocalAdNetworkTests
{
    /// <summary>
    /// Seconds per frame. Waits below are converted with it, so 29 frames are 2.9 s.
    /// </summary>
    private const float Frame = 0.1f;

    /// <summary>A host whose network has answered its start.</summary>
    private static GameHost Started(LocalAdNetwork network)
    {
        // The caller disposes the returned host. Without the wait for the start, later loads would
        // be answered with NotStarted.
        var host = TestHost.Create(new HostOptions { FrameTime = Frame, Ads = network });
        bool started = false;
        network.Initialize(_ => started = true);
        host.WaitUntil(() => started, 100);
        return host;
    }

    /// <summary>
    /// What a load's callback delivered, and how long after the request.
    /// </summary>
    private sealed class Answer
    {
        public Ad? Ad;
        public AdError? Error;
        /// <summary>
        /// Seconds from request to answer; −1 means none yet, so that an answer after 0 s still
        /// counts as arrived.
        /// </summary>
        public double At = -1;
        public bool Arrived => At >= 0;
    }

    /// <summary>
    /// Only sends the request: the returned Answer is filled in later, once the caller steps the
    /// host.
    /// </summary>
    private static Answer Load(IAdNetwork network, AdKind kind, string unit = "unit")
    {
        var answer = new Answer();
        double asked = Time.realtimeSinceStartup;
        Action<Ad?, AdError?> answered = (ad, error) => (answer.Ad, answer.Error, answer.At) = (ad, error, Time.realtimeSinceStartup - asked);
        if (kind == AdKind.Interstitial) network.LoadInterstitial(unit, network.BuildRequest(), answered);
        else network.LoadRewarded(unit, network.BuildRequest(), answered);
        Assert.False(answer.Arrived); // never inside the call
        return answer;
    }

    /// <summary>
    /// Steps the host until the load is answered and throws if it failed, so the tests that use it
    /// set FillRate to 1.
    /// </summary>
    private static Ad Loaded(GameHost host, IAdNetwork network, AdKind kind)
    {
        var answer = Load(network, kind);
        host.WaitUntil(() => answer.Arrived, 100);
        return answer.Ad ?? throw new InvalidOperationException($"the load failed: {answer.Error}");
    }

    [Fact]
    public void It_starts_with_the_adapters_of_its_settings_after_its_latency()
    {
        var network = new LocalAdNetwork(new LocalAdNetworkSettings { Latency = 0.5, Adapters = [new("House", true), new("Partner", false)] });
        using var host = TestHost.Create(new HostOptions { FrameTime = Frame, Ads = network });
        IReadOnlyDictionary<string, AdapterStatus>? statuses = null;

        network.Initialize(s => statuses = s);
        // A latency of 0.5 s is five frames. Nothing may have come after four (0.4 s) and the
        // answer must be there after six (0.6 s); the fifth, where rounding could decide, is not
        // checked.
        host.RunFrames(4);
        Assert.Null(statuses);
        host.RunFrames(2);

        Assert.NotNull(statuses);
        Assert.Equal(new[] { "House", "Partner" }, statuses.Keys);
        Assert.Equal(AdapterState.Ready, statuses["House"].InitializationState);
        Assert.Equal(AdapterState.NotReady, statuses["Partner"].InitializationState);
    }

    [Theory]
    [InlineData(0.0, 0, 0)]
    [InlineData(1.0, 400, 400)]
    [InlineData(0.5, 160, 240)]
    public void Loads_fill_at_the_fill_rate_and_the_rest_answer_no_fill(double fillRate, int fewestAds, int mostAds)
    {
        // At a rate of 0.5, 400 loads give 200 ads on average with a standard deviation of 10, so
        // 160 to 240 leaves four deviations each way. The fixed seed keeps the draw the same from
        // run to run.
        var network = new LocalAdNetwork(new LocalAdNetworkSettings { FillRate = fillRate, Latency = 0, Seed = 3 });
        using var host = Started(network);

        // ToList sends the loads now and once. Left lazy, the query would send new loads at each
        // enumeration, after the step that should answer them.
        var answers = Enumerable.Range(0, 400).Select(i => Load(network, i % 2 == 0 ? AdKind.Interstitial : AdKind.Rewarded)).ToList();
        host.Step();

        Assert.All(answers, a => Assert.True(a.Arrived));
        int ads = answers.Count(a => a.Ad is not null);
        Assert.InRange(ads, fewestAds, mostAds);
        Assert.All(answers.Where(a => a.Ad is null), a => Assert.Equal(LocalAdNetwork.NoFill, a.Error?.Message));
    }

    [Theory]
    [InlineData(0.0, 1.0, null)]
    [InlineData(0.5, 3.0, null)]
    [InlineData(2.0, 3.0, null)]
    [InlineData(10.0, 8.0, LocalAdNetwork.NetworkTimeout)]
    public void A_load_answers_after_its_latency_or_times_out(double latency, double timeout, string? error)
    {
        var network = new LocalAdNetwork(new LocalAdNetworkSettings { FillRate = 1, Latency = latency, Timeout = timeout });
        using var host = Started(network);

        var answer = Load(network, AdKind.Interstitial);
        host.WaitUntil(() => answer.Arrived, 200);

        // Whichever comes first decides: a latency of 10 s with a timeout of 8 s answers at 8 s,
        // with the error.
        double expected = Math.Max(Math.Min(latency, timeout), 0.0);
        // Answers come only as frames run, so even zero latency takes one frame (0.1 s), and 0.5 s
        // may arrive up to 0.6 s. The 1e-4 absorbs rounding.
        Assert.InRange(answer.At, Math.Max(expected, Frame) - 1e-4, expected + Frame + 1e-4);
        Assert.Equal(error, answer.Error?.Message);
        Assert.Equal(error is null, answer.Ad is not null);
    }

    [Theory]
    [InlineData(false, true, "unit", LocalAdNetwork.NotStarted)]
    [InlineData(true, false, "unit", LocalAdNetwork.NoAdapter)]
    [InlineData(true, true, "", LocalAdNetwork.NoUnitId)]
    public void A_load_it_cannot_serve_answers_why(bool start, bool adapterReady, string unit, string why)
    {
        // Each case breaks one condition only, and a FillRate of 1 keeps a random no-fill from
        // being the reason.
        var network = new LocalAdNetwork(new LocalAdNetworkSettings { FillRate = 1, Latency = 0, Adapters = [new("House", adapterReady)] });
        using var host = TestHost.Create(new HostOptions { FrameTime = Frame, Ads = network });
        if (start)
        {
            network.Initialize(_ => { });
            host.Step();
        }

        var answer = Load(network, AdKind.Rewarded, unit);
        host.Step();

        Assert.Null(answer.Ad);
        Assert.Equal(why, answer.Error?.Message);
    }

    [Fact]
    public void An_interstitial_closes_only_after_three_seconds_and_then_says_so_on_the_next_frame()
    {
        var network = new LocalAdNetwork(new LocalAdNetworkSettings { FillRate = 1, Latency = 0 });
        using var host = Started(network);
        var ad = Loaded(host, network, AdKind.Interstitial);
        int closedAt = 0;
        ad.ContentClosed += () => closedAt = Time.frameCount;

        network.ShowInterstitial(ad);
        Assert.Same(ad, network.Showing);
        Assert.False(network.CanShow(ad));
        // 29 frames are 2.9 s, still too early to close; the next step reaches 3.0 s.
        host.RunFrames(29);
        Assert.False(network.Close());
        host.Step();
        Assert.True(network.SecondsShowing >= LocalAdNetwork.InterstitialCloseDelay);
        Assert.True(network.Close());
        Assert.Null(network.Showing);
        // Close clears Showing at once, but the ContentClosed event waits for the next frame, so
        // closedAt still holds its initial 0.
        Assert.Equal(0, closedAt);
        host.Step();

        Assert.Equal(Time.frameCount, closedAt);
        // An ad is spent once shown: it cannot be shown again even though nothing else is on
        // screen.
        Assert.False(network.CanShow(ad));
        Assert.Throws<InvalidOperationException>(() => network.ShowInterstitial(ad));
    }

    [Theory]
    [InlineData(4.8, false)]
    [InlineData(5.1, true)]
    public void A_rewarded_video_pays_only_when_watched_for_five_seconds(double watched, bool pays)
    {
        var network = new LocalAdNetwork(new LocalAdNetworkSettings { FillRate = 1, Latency = 0 });
        using var host = Started(network);
        var ad = Loaded(host, network, AdKind.Rewarded);
        var events = new List<string>();
        ad.Paid += _ => events.Add("paid");
        ad.ContentClosed += () => events.Add("closed");

        network.ShowRewarded(ad, _ => events.Add("rewarded"));
        // Rounding matters, as 0.1f is slightly more than 0.1: 4.8 / Frame is just under 48 and a
        // bare cast would cut it to 47.
        host.RunFrames((int)Math.Round(watched / Frame));
        Assert.True(network.Close());
        // Six more seconds deliver the pending events and also show that time after the close does
        // not count: the video closed at 4.8 s still pays nothing.
        host.RunFrames(60);

        Assert.Equal(pays ? new[] { "paid", "rewarded", "closed" } : new[] { "closed" }, events);
        Assert.Equal(pays, network.RewardEarned);
    }

    [Fact]
    public void Only_one_ad_shows_at_a_time_and_a_destroyed_ad_never_shows()
    {
        var network = new LocalAdNetwork(new LocalAdNetworkSettings { FillRate = 1, Latency = 0 });
        using var host = Started(network);
        var first = Loaded(host, network, AdKind.Interstitial);
        var second = Loaded(host, network, AdKind.Interstitial);
        var video = Loaded(host, network, AdKind.Rewarded);

        network.ShowInterstitial(first);
        Assert.False(network.CanShow(second));
        Assert.Throws<InvalidOperationException>(() => network.ShowInterstitial(second));
        // Destroying the ad on screen also takes it down, without a Close.
        network.Destroy(first);
        Assert.Null(network.Showing);

        network.Destroy(video);
        Assert.False(network.CanShow(video));
        Assert.Throws<InvalidOperationException>(() => network.ShowInterstitial(video));
        // The second ad was refused only because the first was showing; the refused attempt did
        // not use it up.
        Assert.True(network.CanShow(second));
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(60, 59, false)]
    [InlineData(60, 60.5, true)]
    public void After_an_interstitial_closes_the_next_waits_loaded_for_the_cap_while_videos_are_never_held(double cap, double secondsAfter, bool shows)
    {
        var network = new LocalAdNetwork(new LocalAdNetworkSettings { FillRate = 1, Latency = 0 }) { InterstitialCap = cap };
        using var host = Started(network);
        var first = Loaded(host, network, AdKind.Interstitial);
        var second = Loaded(host, network, AdKind.Interstitial);
        var video = Loaded(host, network, AdKind.Rewarded);

        Assert.True(network.CanShow(second)); // the cap runs from a close, not from the start
        network.ShowInterstitial(first);
        host.RunFrames(40); // 4 s on screen: 59 s after the close is 63 s after the show, so the cap counts from the close
        Assert.True(network.Close());
        // 59 s are 590 frames and 60.5 s are 605. With 0 no frame runs at all, so a cap of zero
        // must allow the next ad right after the close.
        host.RunFrames((int)Math.Round(secondsAfter / Frame));

        Assert.Equal(shows, network.CanShow(second));
        // The cap only holds the ad back: it stays loaded and needs no new request.
        Assert.Equal(LocalAdState.Loaded, second.State);
        Assert.True(network.CanShow(video));
        // The message is checked so that a refusal for another reason, such as an ad still
        // showing, does not pass for the cap.
        if (shows) network.ShowInterstitial(second);
        else Assert.Contains("frequency cap", Assert.Throws<InvalidOperationException>(() => network.ShowInterstitial(second)).Message);
    }

    /// <summary>
    /// NaN has a case of its own because every ordered comparison with it is false, so a plain
    /// check for below zero would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1.0)]
    [InlineData(double.NaN)]
    public void A_cap_below_zero_or_not_a_number_is_refused(double cap)
        => Assert.Throws<ArgumentOutOfRangeException>(() => new LocalAdNetwork { InterstitialCap = cap });
}
