namespace Spindrop.Game.Tests.Ads;

/// <summary>
/// An ad network the test answers by hand: it starts with the adapters it is given (on the next
/// frame), records every load with the game time it was asked at, and shows an ad once.
/// </summary>
internal sealed class ScriptedAdNetwork : IAdNetwork
{
    public sealed record Load(AdKind Kind, string UnitId, float AskedAt, Action<Ad?, AdError?> Answered);

    private readonly HashSet<Ad> _used = new();

    public Dictionary<string, AdapterStatus> Adapters { get; } = new() { ["Local"] = new(AdapterState.Ready, "ready") };

    public List<Load> Loads { get; } = new();

    public List<Ad> Destroyed { get; } = new();

    public Ad? Shown { get; private set; }

    public Action<Reward>? UserRewarded { get; private set; }

    public IEnumerable<Load> Of(AdKind kind) => Loads.Where(l => l.Kind == kind);

    public void Initialize(Action<IReadOnlyDictionary<string, AdapterStatus>> completed)
        => GameHost.Current.MainThread.Post(() => completed(Adapters));

    public AdRequest BuildRequest() => new();

    public void LoadInterstitial(string unitId, AdRequest request, Action<Ad?, AdError?> answered)
        => Loads.Add(new Load(AdKind.Interstitial, unitId, Time.time, answered));

    public void LoadRewarded(string unitId, AdRequest request, Action<Ad?, AdError?> answered)
        => Loads.Add(new Load(AdKind.Rewarded, unitId, Time.time, answered));

    /// <summary>Answers a load, on the next frame as a network does, with a fresh ad or with "no fill"; returns the ad.</summary>
    public Ad? Answer(Load load, bool fill)
    {
        var ad = fill ? new Ad(load.Kind, load.UnitId, $"scripted ad {Loads.IndexOf(load)}") : null;
        var error = fill ? null : new AdError("no fill");
        GameHost.Current.MainThread.Post(() => load.Answered(ad, error));
        return ad;
    }

    public bool CanShow(Ad ad) => !_used.Contains(ad);

    public void ShowInterstitial(Ad ad) => Show(ad);

    public void ShowRewarded(Ad ad, Action<Reward> userRewarded)
    {
        Show(ad);
        UserRewarded = userRewarded;
    }

    private void Show(Ad ad)
    {
        if (!_used.Add(ad)) throw new InvalidOperationException("shown twice");
        Shown = ad;
    }

    public void Destroy(Ad ad)
    {
        _used.Add(ad);
        Destroyed.Add(ad);
    }
}
