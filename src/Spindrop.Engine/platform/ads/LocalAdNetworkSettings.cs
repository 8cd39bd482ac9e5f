namespace Spindrop.Engine;

/// <summary>How the local ad network behaves, so that slow and failing networks can be played and tested.</summary>
public sealed record LocalAdNetworkSettings
{
    /// <summary>The adapters it reports when it starts; loads fail while none is ready.</summary>
    public IReadOnlyList<LocalAdapter> Adapters { get; init; } = [new("HouseAds", Ready: true)];

    /// <summary>Real seconds from a request (or the start) to its answer.</summary>
    public double Latency { get; init; } = 1.0;

    /// <summary>A load whose latency is longer fails with "network timeout" after this many seconds.</summary>
    public double Timeout { get; init; } = 8.0;

    /// <summary>The share of loads answered with an ad, from 0 (never) to 1 (always); the rest answer "no fill".</summary>
    public double FillRate { get; init; } = 0.9;

    /// <summary>Seed of the fill draws; null draws one, which the network's <see cref="LocalAdNetwork.Settings"/> then hold.</summary>
    public int? Seed { get; init; }
}
