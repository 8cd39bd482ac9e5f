namespace Spindrop.Game.Tests.Ui;

/// <summary>An ad provider with a rewarded video whenever <see cref="HasVideo"/> is set, answering each show with <see cref="Rewards"/>.</summary>
internal sealed class VideoProvider : IAdsProvider
{
    public bool HasVideo = true;
    public bool Rewards = true;
    public int VideoQueries;
    public int Shows;

    /// <summary>Registers a new provider with the scene's ad manager, or a fresh manager when the scene has none.</summary>
    public static VideoProvider Register()
    {
        var manager = AdsManager.Instance ?? new GameObject("AdsManager").AddComponent<AdsManager>();
        var provider = new VideoProvider();
        manager._providerVsSettings.Add(new(provider, new AdsProviderSettings { interstitialPriority = 0f, rewardedPriority = 1f }));
        return provider;
    }

    public bool IsShowing => false;

    public bool IsInterstitialAvailable() => false;

    public bool IsRewardedAvailable()
    {
        VideoQueries++;
        return HasVideo;
    }

    public void ShowInterstitial() => throw new InvalidOperationException("No interstitial is loaded.");

    public void ShowRewarded(Action<bool>? completed)
    {
        Shows++;
        completed?.Invoke(Rewards);
    }
}
