namespace Spindrop.Game;

/// <summary>One ad network as the game's ads see it.</summary>
internal interface IAdsProvider
{
    /// <summary>An interstitial is loaded and can be shown now.</summary>
    bool IsInterstitialAvailable();

    /// <summary>A rewarded video is loaded and can be shown now.</summary>
    bool IsRewardedAvailable();

    /// <summary>One of this network's ads is on screen.</summary>
    bool IsShowing { get; }

    /// <summary>Shows the loaded interstitial.</summary>
    void ShowInterstitial();

    /// <summary>Shows the loaded rewarded video; <paramref name="completed"/> is told true when the reward is granted.</summary>
    void ShowRewarded(Action<bool>? completed);
}
