namespace Spindrop.Engine;

/// <summary>What an ad network says of one of its adapters when it starts.</summary>
public readonly record struct AdapterStatus(AdapterState InitializationState, string Description);
