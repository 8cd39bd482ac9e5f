namespace Spindrop.Engine;

/// <summary>
/// A loaded full-screen ad, as a network hands it out. Its network raises the events, on the main
/// thread: <see cref="ContentClosed"/> when the player dismisses it, <see cref="Paid"/> when a shown
/// ad reports what it earned.
/// </summary>
public sealed class Ad
{
    public Ad(AdKind kind, string unitId, string? responseInfo)
    {
        Kind = kind;
        UnitId = unitId;
        ResponseInfo = responseInfo;
    }

    public AdKind Kind { get; }

    public string UnitId { get; }

    /// <summary>Where the ad came from, as text for the log; null when the network says nothing.</summary>
    public string? ResponseInfo { get; }

    public event Action? ContentClosed;

    public event Action<AdValue>? Paid;

    /// <summary>The local network that served the ad, and how far the ad has got there.</summary>
    internal LocalAdNetwork? Network { get; set; }

    internal LocalAdState State { get; set; }

    /// <summary>For networks: the player dismissed the ad.</summary>
    public void RaiseContentClosed() => ContentClosed?.Invoke();

    /// <summary>For networks: the shown ad earned <paramref name="value"/>.</summary>
    public void RaisePaid(AdValue value) => Paid?.Invoke(value);
}
