using System.Diagnostics.CodeAnalysis;

namespace Spindrop.Game;

/// <summary>
/// The ad network provider: starts the host's ad network, keeps one interstitial and one rewarded
/// video loaded, retries a failed load every 6 seconds, and turns the network's paid report into the
/// yes that a rewarded caller waits for. A closed interstitial reloads at once, a closed rewarded video
/// 6 seconds later. Its waits live in the scene that is current when they start, so a scene load ends
/// them.
/// </summary>
internal sealed class AdmobAdsProvider : IAdsProvider
{
    private const float RETRY_DELAY = 6f;

    private readonly IAdNetwork _network;
    private readonly string? _interstitialId;
    private readonly string? _rewardedId;
    private Ad? _rewardBaseVideo;
    private Ad? _interstitialAd;
    private Action<bool>? _rewardVideoAdsCallback;
    [SuppressMessage("Style", "IDE1006", Justification = "the name the ad rules give")]
    private bool isVideoAdRequestComplete;
    [SuppressMessage("Style", "IDE1006", Justification = "the name the ad rules give")]
    private bool isInterAdRequestComplete;

    /// <summary>Takes the unit ids and starts the network; settings of any other network are refused.</summary>
    public AdmobAdsProvider(AdsProviderSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var admob = settings as AdmobSetting
            ?? throw new InvalidCastException($"The ad network provider needs an {nameof(AdmobSetting)}, not a {settings.GetType().Name}.");
        _interstitialId = admob.interstitialId;
        _rewardedId = admob.admobRewardedId;
        _network = PlatformServices.ads;
        _network.Initialize(OnInitialized);
    }

    public bool IsInterstitialAvailable() => _interstitialAd is { } ad && _network.CanShow(ad);

    public bool IsRewardedAvailable() => _rewardBaseVideo is { } ad && _network.CanShow(ad);

    public bool IsShowing { get; private set; }

    public void ShowInterstitial()
    {
        if (!IsInterstitialAvailable()) throw new InvalidOperationException("There is no interstitial ad ready to show.");
        _network.ShowInterstitial(_interstitialAd!);
        IsShowing = true;
    }

    public void ShowRewarded(Action<bool>? completed)
    {
        if (!IsRewardedAvailable()) throw new InvalidOperationException("There is no rewarded ad ready to show.");
        _rewardVideoAdsCallback = completed;
        // The reward is granted by the paid report, not here.
        _network.ShowRewarded(_rewardBaseVideo!, static _ => { });
        IsShowing = true;
    }

    private void OnInitialized(IReadOnlyDictionary<string, AdapterStatus> adapters)
    {
        foreach (var (name, status) in adapters)
        {
            switch (status.InitializationState)
            {
                case AdapterState.NotReady:
                    Debug.Log("Adapter: " + name + " not ready.");
                    break;
                case AdapterState.Ready:
                    Debug.Log("Adapter: " + name + " is initialized.");
                    RequestInterstitial();
                    RequestRewardVideo();
                    break;
            }
        }
    }

    private void RequestInterstitial()
    {
        isInterAdRequestComplete = false;
        if (_interstitialAd is { } held)
        {
            _network.Destroy(held);
            _interstitialAd = null;
        }
        Debug.Log("Loading the interstitial ad.");
        _network.LoadInterstitial(_interstitialId ?? "", _network.BuildRequest(), OnInterstitialLoaded);
        SimpleCoroutine.Create(null, true).WaitUntil(() => isInterAdRequestComplete, ReloadInterRequest);
    }

    private void OnInterstitialLoaded(Ad? ad, AdError? error)
    {
        if (ad is null || error is not null)
        {
            Debug.LogError("interstitial ad failed to load an ad with error : " + error);
        }
        else
        {
            Debug.Log("Interstitial ad loaded with response : " + ad.ResponseInfo);
            _interstitialAd = ad;
            ad.ContentClosed += OnAdClosed;
            ad.ContentClosed += RequestInterstitial;
        }
        isInterAdRequestComplete = true;
    }

    private void ReloadInterRequest()
    {
        if (_interstitialAd is not null) return;
        SimpleCoroutine.Create(null, true).Delay(RETRY_DELAY, RequestInterstitial);
    }

    private void RequestRewardVideo()
    {
        isVideoAdRequestComplete = false;
        if (_rewardBaseVideo is { } held)
        {
            _network.Destroy(held);
            _rewardBaseVideo = null;
        }
        Debug.Log("Loading the rewarded ad.");
        _network.LoadRewarded(_rewardedId ?? "", _network.BuildRequest(), OnRewardedLoaded);
        SimpleCoroutine.Create(null, true).WaitUntil(() => isVideoAdRequestComplete, ReloadRewardRequest);
    }

    private void OnRewardedLoaded(Ad? ad, AdError? error)
    {
        if (ad is null || error is not null)
        {
            Debug.LogError("Rewarded ad failed to load an ad with error : " + error);
        }
        else
        {
            Debug.Log("Rewarded ad loaded with response : " + ad.ResponseInfo);
            _rewardBaseVideo = ad;
            ad.Paid += RewardBaseVideoOnOnAdRewarded;
            ad.ContentClosed += OnAdClosed;
            ad.ContentClosed += OnRewardedClosed;
        }
        isVideoAdRequestComplete = true;
    }

    private void OnAdClosed() => IsShowing = false;

    private void OnRewardedClosed()
    {
        Debug.Log("Rewarded ad full screen content closed.");
        SimpleCoroutine.Create(null, true).Delay(RETRY_DELAY, RequestRewardVideo);
    }

    private void ReloadRewardRequest()
    {
        if (_rewardBaseVideo is not null) return;
        SimpleCoroutine.Create(null, true).Delay(RETRY_DELAY, RequestRewardVideo);
    }

    /// <summary>The paid report of a shown rewarded video: the waiting caller is granted its reward.</summary>
    private void RewardBaseVideoOnOnAdRewarded(AdValue value)
    {
        var callback = _rewardVideoAdsCallback;
        _rewardVideoAdsCallback = null; // cleared first, so a caller that shows again keeps its own callback
        callback?.Invoke(true);
    }
}
