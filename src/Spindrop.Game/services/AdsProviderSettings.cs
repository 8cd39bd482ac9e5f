namespace Spindrop.Game;

/// <summary>The settings of one ad network.</summary>
internal class AdsProviderSettings
{
    /// <summary>
    /// Stored with the network but read by nothing: a network is registered whatever it says.
    /// A priority of 0 is what keeps a network out.
    /// </summary>
    public bool enable;

    /// <summary>Weight of this network when an interstitial is chosen among networks: a higher priority, a higher chance; 0 or below keeps it out.</summary>
    public float interstitialPriority;

    /// <summary>The same for rewarded video.</summary>
    public float rewardedPriority;
}
