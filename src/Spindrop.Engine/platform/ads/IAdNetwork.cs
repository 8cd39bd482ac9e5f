namespace Spindrop.Engine;

/// <summary>
/// An advertising network that shows full-screen interstitial and rewarded video ads. Every answer
/// and event arrives on the main thread, through the host's <see cref="MainThreadQueue"/>, never
/// inside the call that asked for it.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Starts the network; <paramref name="completed"/> receives each adapter's status by adapter name.</summary>
    void Initialize(Action<IReadOnlyDictionary<string, AdapterStatus>> completed);

    /// <summary>A plain request, without extra parameters.</summary>
    AdRequest BuildRequest();

    /// <summary>Loads an interstitial; <paramref name="answered"/> gets the ad, or an error saying why there is none.</summary>
    void LoadInterstitial(string unitId, AdRequest request, Action<Ad?, AdError?> answered);

    /// <summary>Loads a rewarded video; <paramref name="answered"/> gets the ad, or an error saying why there is none.</summary>
    void LoadRewarded(string unitId, AdRequest request, Action<Ad?, AdError?> answered);

    /// <summary>Whether the ad is loaded, not yet shown and nothing else is showing.</summary>
    bool CanShow(Ad ad);

    /// <summary>Shows the interstitial full-screen; throws when it cannot be shown.</summary>
    void ShowInterstitial(Ad ad);

    /// <summary>Shows the rewarded video full-screen; <paramref name="userRewarded"/> is told when it was watched to its end.</summary>
    void ShowRewarded(Ad ad, Action<Reward> userRewarded);

    /// <summary>Releases the ad; it can no longer be shown.</summary>
    void Destroy(Ad ad);
}
