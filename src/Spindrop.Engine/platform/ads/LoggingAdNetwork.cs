namespace Spindrop.Engine;

/// <summary>
/// The stand-in ad network: it starts with no adapters, so nothing is ever loaded, and says so in the
/// log. A test passes a fake, and the game's window run the local network.
/// </summary>
public sealed class LoggingAdNetwork : IAdNetwork
{
    private static readonly IReadOnlyDictionary<string, AdapterStatus> NoAdapters = new Dictionary<string, AdapterStatus>();

    public void Initialize(Action<IReadOnlyDictionary<string, AdapterStatus>> completed)
    {
        Debug.Log("Ads: this run has no ad network, so no ad will load.");
        GameHost.Current.MainThread.Post(() => completed(NoAdapters));
    }

    public AdRequest BuildRequest() => new();

    public void LoadInterstitial(string unitId, AdRequest request, Action<Ad?, AdError?> answered) => Refuse(answered);

    public void LoadRewarded(string unitId, AdRequest request, Action<Ad?, AdError?> answered) => Refuse(answered);

    public bool CanShow(Ad ad) => false;

    public void ShowInterstitial(Ad ad) => throw new InvalidOperationException("There is no ad network to show an ad.");

    public void ShowRewarded(Ad ad, Action<Reward> userRewarded) => throw new InvalidOperationException("There is no ad network to show an ad.");

    public void Destroy(Ad ad) { }

    private static void Refuse(Action<Ad?, AdError?> answered)
    {
        var error = new AdError("there is no ad network");
        GameHost.Current.MainThread.Post(() => answered(null, error));
    }
}
