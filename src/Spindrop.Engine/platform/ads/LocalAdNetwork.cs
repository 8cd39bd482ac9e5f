namespace Spindrop.Engine;

/// <summary>
/// An ad network that runs inside the game: it answers after its latency, fills at its fill rate and
/// serves the game's own house ads. While one of its ads shows, <see cref="Showing"/> names it for the
/// game's ad screen to draw; an interstitial can be closed after <see cref="InterstitialCloseDelay"/>
/// seconds, and a rewarded video pays (its paid event) once it has shown for <see cref="RewardedLength"/>
/// seconds. Like a real network it caps how often interstitials show: for <see cref="InterstitialCap"/>
/// seconds after one closed, it answers that none can be shown, and the loaded one waits. Its times run
/// on the real clock, as a network's would while the game is paused.
/// </summary>
public sealed class LocalAdNetwork : IAdNetwork
{
    public const string NoFill = "no fill";
    public const string NetworkTimeout = "network timeout";
    public const string NotStarted = "the ad network has not started";
    public const string NoAdapter = "no adapter is ready";
    public const string NoUnitId = "no ad unit id";

    public const float InterstitialCloseDelay = 3f;
    public const float RewardedLength = 5f;

    // What one shown house ad is worth, for the paid event.
    private static readonly AdValue HouseAdValue = new(1000, "USD");
    private static readonly Reward WatchedReward = new("continue", 1);

    private readonly LocalAdNetworkSettings _settings;
    private readonly System.Random _fill;
    private bool _started;
    private int _served;
    private double _shownAt;
    private double? _interstitialClosedAt;
    private double _interstitialCap;

    public LocalAdNetwork(LocalAdNetworkSettings? settings = null)
    {
        _settings = settings ?? new LocalAdNetworkSettings();
        // A drawn seed is kept in the settings, so that a recorded run can fill its loads the same way again.
        _settings = _settings with { Seed = _settings.Seed ?? System.Random.Shared.Next() };
        if (!(_settings.FillRate is >= 0.0 and <= 1.0)) throw new ArgumentOutOfRangeException(nameof(settings), _settings.FillRate, "The fill rate is a share from 0 to 1.");
        if (!(_settings.Latency >= 0.0)) throw new ArgumentOutOfRangeException(nameof(settings), _settings.Latency, "The latency is 0 seconds or more.");
        if (!(_settings.Timeout > 0.0)) throw new ArgumentOutOfRangeException(nameof(settings), _settings.Timeout, "The time-out is more than 0 seconds.");
        _fill = new System.Random(_settings.Seed.Value);
    }

    /// <summary>How it behaves, its fill seed included (drawn when none was given): what a recorded run keeps of it.</summary>
    public LocalAdNetworkSettings Settings => _settings;

    /// <summary>Real seconds after an interstitial closed during which no other can show; 0 for no cap. Rewarded videos are never capped.</summary>
    public double InterstitialCap
    {
        get => _interstitialCap;
        set
        {
            if (!(value >= 0.0 && double.IsFinite(value))) throw new ArgumentOutOfRangeException(nameof(value), value, "The cap is 0 seconds or more.");
            _interstitialCap = value;
        }
    }

    /// <summary>Whether the frequency cap holds interstitials back now.</summary>
    public bool InterstitialsCapped => _interstitialClosedAt is { } closedAt && Now - closedAt < _interstitialCap;

    /// <summary>The ad on screen, or null.</summary>
    public Ad? Showing { get; private set; }

    /// <summary>Real seconds the ad on screen has shown; 0 when none is.</summary>
    public float SecondsShowing => Showing is null ? 0f : (float)(Now - _shownAt);

    /// <summary>Whether the ad on screen would close now: a rewarded video always (early, it pays nothing), an interstitial after its delay.</summary>
    public bool CanClose => Showing is { } ad && (ad.Kind == AdKind.Rewarded || SecondsShowing >= InterstitialCloseDelay);

    /// <summary>Whether the rewarded video on screen has paid.</summary>
    public bool RewardEarned { get; private set; }

    private static GameHost Host => GameHost.Current;

    private static double Now => Host.Clock.realtimeSinceStartup;

    public void Initialize(Action<IReadOnlyDictionary<string, AdapterStatus>> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        var statuses = new Dictionary<string, AdapterStatus>(StringComparer.Ordinal);
        foreach (var adapter in _settings.Adapters)
            statuses[adapter.Name] = adapter.Ready
                ? new AdapterStatus(AdapterState.Ready, "Serving house ads.")
                : new AdapterStatus(AdapterState.NotReady, "Not set up.");
        Host.MainThread.Post(_settings.Latency, () =>
        {
            _started = true;
            completed(statuses);
        });
    }

    public AdRequest BuildRequest() => new();

    public void LoadInterstitial(string unitId, AdRequest request, Action<Ad?, AdError?> answered)
        => Load(AdKind.Interstitial, unitId, request, answered);

    public void LoadRewarded(string unitId, AdRequest request, Action<Ad?, AdError?> answered)
        => Load(AdKind.Rewarded, unitId, request, answered);

    private void Load(AdKind kind, string unitId, AdRequest request, Action<Ad?, AdError?> answered)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(answered);
        var queue = Host.MainThread;
        string? refusal = !_started ? NotStarted : !AnyAdapterReady() ? NoAdapter : string.IsNullOrWhiteSpace(unitId) ? NoUnitId : null;
        if (refusal is not null)
        {
            var error = new AdError(refusal);
            queue.Post(() => answered(null, error));
            return;
        }
        if (_settings.Latency > _settings.Timeout)
        {
            var timeout = new AdError(NetworkTimeout);
            queue.Post(_settings.Timeout, () => answered(null, timeout));
            return;
        }
        // Drawn at the request, so that a seed gives the same fills whatever the timing.
        bool filled = _fill.NextDouble() < _settings.FillRate;
        if (!filled)
        {
            var noFill = new AdError(NoFill);
            queue.Post(_settings.Latency, () => answered(null, noFill));
            return;
        }
        int number = ++_served;
        var ad = new Ad(kind, unitId, $"local house ad {number} for '{unitId}' after {_settings.Latency:0.##} s")
        {
            Network = this,
        };
        queue.Post(_settings.Latency, () => answered(ad, null));
    }

    public bool CanShow(Ad ad)
        => ad.Network == this && ad.State == LocalAdState.Loaded && Showing is null && !(ad.Kind == AdKind.Interstitial && InterstitialsCapped);

    public void ShowInterstitial(Ad ad) => Show(ad, AdKind.Interstitial);

    public void ShowRewarded(Ad ad, Action<Reward> userRewarded)
    {
        ArgumentNullException.ThrowIfNull(userRewarded);
        Show(ad, AdKind.Rewarded);
        Host.MainThread.Post(RewardedLength, () =>
        {
            if (Showing != ad) return; // closed early: no reward
            RewardEarned = true;
            ad.RaisePaid(HouseAdValue);
            userRewarded(WatchedReward);
        });
    }

    private void Show(Ad ad, AdKind kind)
    {
        ArgumentNullException.ThrowIfNull(ad);
        if (ad.Kind != kind) throw new InvalidOperationException($"This is a {ad.Kind} ad, not a {kind} ad.");
        if (!CanShow(ad))
        {
            string why = ad.Network != this ? "it is not this network's"
                : Showing is not null ? "another ad is showing"
                : ad.State == LocalAdState.Loaded ? "the frequency cap holds interstitials back"
                : $"it is {ad.State.ToString().ToLowerInvariant()}";
            throw new InvalidOperationException($"The ad cannot be shown: {why}.");
        }
        ad.State = LocalAdState.Showing;
        Showing = ad;
        RewardEarned = false;
        _shownAt = Now;
    }

    /// <summary>Closes the ad on screen when it can close; its content-closed event follows on the next frame.</summary>
    public bool Close()
    {
        if (!CanClose) return false;
        var ad = Showing!;
        ad.State = LocalAdState.Shown;
        Showing = null;
        if (ad.Kind == AdKind.Interstitial) _interstitialClosedAt = Now;
        Host.MainThread.Post(ad.RaiseContentClosed);
        return true;
    }

    public void Destroy(Ad ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        if (ad.Network != this) return;
        ad.State = LocalAdState.Destroyed;
        if (Showing == ad) Showing = null;
    }

    private bool AnyAdapterReady()
    {
        foreach (var adapter in _settings.Adapters)
            if (adapter.Ready) return true;
        return false;
    }
}
