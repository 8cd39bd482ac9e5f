namespace Spindrop.Game;

/// <summary>
/// The game's entry to advertising, as the screens call it. No ad network is wired in yet, so no
/// video and no interstitial is ever available: a rewarded request is answered false at once.
/// </summary>
public static class AdsManager
{
    public static bool IsVideoAvailable() => false;

    public static void ShowVideoAds(Action<bool>? completed) => completed?.Invoke(false);

    /// <summary>The pacing step of a game end; with no network there is nothing to pace.</summary>
    public static void ShowOrPassAdsIfCan() { }
}
