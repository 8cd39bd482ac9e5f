namespace Spindrop.Game;

/// <summary>
/// The game's one entry to advertising: starts the ad network once the consent question is settled,
/// picks a network by weighted chance among those that have an ad, and paces interstitials so that a
/// random number of game ends passes between two of them. Before it has started, nothing shows and
/// every rewarded request is answered false at once.
/// </summary>
internal sealed class AdsManager : Singleton<AdsManager>
{
    /// <summary>Networks with their settings, in the order they were registered.</summary>
    internal readonly List<KeyValuePair<IAdsProvider, AdsProviderSettings>> _providerVsSettings = new();

    private readonly List<IAdsProvider> _candidates = new();
    private readonly List<float> _weights = new();

    private enum AdKind { Interstitial, Rewarded }

    /// <summary>Whether the network has been started.</summary>
    public bool Initialized { get; private set; }

    /// <summary>Whether the player has answered the consent question.</summary>
    public static bool HaveSetupConsent => PrefManager.HasKey(PrefManager.CONSENT_ACTIVE_KEY);

    /// <summary>The stored consent answer; false while there is none.</summary>
    public static bool ConsentActive
    {
        get => PrefManager.GetInt(PrefManager.CONSENT_ACTIVE_KEY, 0) == 1;
        set => PrefManager.SetBool(PrefManager.CONSENT_ACTIVE_KEY, value);
    }

    /// <summary>Game ends still to pass before the next paced interstitial; drawn afresh while none is stored.</summary>
    private static int AdsPassLeftCount
    {
        get
        {
            if (!PrefManager.HasKey(PrefManager.ADS_PASS_LEFT_COUNT_KEY)) SetForNextAds();
            return PrefManager.GetInt(PrefManager.ADS_PASS_LEFT_COUNT_KEY, 0);
        }
        set => PrefManager.SetInt(PrefManager.ADS_PASS_LEFT_COUNT_KEY, value);
    }

    // The local network's ads are the game's own, so the game draws them.
    protected override void OnInit()
    {
        if (PlatformServices.ads is LocalAdNetwork local) HouseAdScreenBuilder.Build(transform, local);
    }

    protected override void Start()
    {
        if (Instance != this) return; // a copy that removes itself at the end of the frame starts nothing
        if (HaveSetupConsent || !GameSettings.Default.ConsentSetting.enable) Init();
        else Debug.Log("Ads wait for the player's answer to the consent question.");
    }

    /// <summary>Starts the ad network for this platform, once.</summary>
    public void Init()
    {
        if (Initialized) return;
        var ads = GameSettings.Default.AdsSettings;
        var settings = Application.platform == RuntimePlatform.Android ? ads.androidAdmobSetting : ads.iosAdmobSetting;
        // A real network's cap is set on its side; the local one takes it from the game's settings.
        if (PlatformServices.ads is LocalAdNetwork local) local.InterstitialCap = ads.secondsBetweenInterstitialAds;
        var provider = new AdmobAdsProvider(settings!);
        _providerVsSettings.Add(new(provider, settings!));
        Initialized = true;
    }

    /// <summary>Shows an interstitial from a network drawn by priority; does nothing when none has one. Not paced.</summary>
    public static void ShowInterstitial()
    {
        if (Instance is not { } manager || !manager.Collect(AdKind.Interstitial)) return;
        GetRandomWithPriority(manager._candidates, manager._weights).ShowInterstitial();
    }

    /// <summary>Shows a rewarded video from a network drawn by priority; with none to show, answers false at once.</summary>
    public static void ShowVideoAds(Action<bool>? completed)
    {
        if (Instance is { } manager && manager.Collect(AdKind.Rewarded))
            GetRandomWithPriority(manager._candidates, manager._weights).ShowRewarded(completed);
        else
            completed?.Invoke(false);
    }

    public static bool IsVideoAvailable() => Instance is { } manager && manager.Collect(AdKind.Rewarded);

    /// <summary>An ad is on screen; the music plays quieter meanwhile.</summary>
    public static bool IsAdShowing
    {
        get
        {
            if (Instance is not { } manager) return false;
            foreach (var (provider, _) in manager._providerVsSettings)
                if (provider.IsShowing) return true;
            return false;
        }
    }

    public static bool IsInterstitialAvailable() => Instance is { } manager && manager.Collect(AdKind.Interstitial);

    /// <summary>The pacing step, once per game end: shows an interstitial when the count has run out, else counts one down.</summary>
    public static void ShowOrPassAdsIfCan()
    {
        if (AdsPassLeftCount <= 0) ShowAdsIfPassedIfCan();
        else PassAdsIfCan();
    }

    /// <summary>When the count has run out and an interstitial is there, shows it and draws the next count.</summary>
    public static void ShowAdsIfPassedIfCan()
    {
        if (AdsPassLeftCount > 0 || !IsInterstitialAvailable()) return;
        ShowInterstitial();
        SetForNextAds();
    }

    /// <summary>Counts one game end off, down to 0.</summary>
    public static void PassAdsIfCan() => AdsPassLeftCount = Math.Max(AdsPassLeftCount - 1, 0);

    private static void SetForNextAds()
    {
        var range = GameSettings.Default.AdsSettings.minAndMaxGameOversBetweenInterstitialAds;
        AdsPassLeftCount = Random.Range(range.x, range.y + 1);
    }

    /// <summary>
    /// Keeps, in registry order, the networks with a positive priority for the kind that have an ad of
    /// it now, with their priorities as weights. A network without priority is never asked.
    /// </summary>
    private bool Collect(AdKind kind)
    {
        _candidates.Clear();
        _weights.Clear();
        foreach (var (provider, settings) in _providerVsSettings)
        {
            float priority = kind == AdKind.Interstitial ? settings.interstitialPriority : settings.rewardedPriority;
            if (priority <= 0f) continue;
            bool available = kind == AdKind.Interstitial ? provider.IsInterstitialAvailable() : provider.IsRewardedAvailable();
            if (!available) continue;
            _candidates.Add(provider);
            _weights.Add(priority);
        }
        return _candidates.Count > 0;
    }

    /// <summary>An item drawn with a chance in proportion to its weight.</summary>
    private static T GetRandomWithPriority<T>(IEnumerable<T> items, IEnumerable<float> probabilities)
    {
        var itemList = new List<T>(items);
        var weightList = new List<float>(probabilities);
        float total = 0f;
        foreach (float w in weightList) total += w;
        return PickWithPriority(itemList, weightList, Random.Range(0f, total));
    }

    /// <summary>
    /// The first item at which the running sum of weights reaches <paramref name="r"/>: a draw on a
    /// boundary goes to the earlier item. The first item stands in should rounding leave the sum short.
    /// </summary>
    internal static T PickWithPriority<T>(IReadOnlyList<T> items, IReadOnlyList<float> weights, float r)
    {
        var fallback = items[0];
        float sum = 0f;
        for (int i = 0; i < items.Count; i++)
        {
            sum += weights[i];
            if (sum >= r) return items[i];
        }
        return fallback;
    }
}
