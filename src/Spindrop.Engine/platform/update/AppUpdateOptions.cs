namespace Spindrop.Engine;

/// <summary>How the store's immediate update flow may run.</summary>
public readonly record struct AppUpdateOptions(bool allowAssetPackDeletion);
