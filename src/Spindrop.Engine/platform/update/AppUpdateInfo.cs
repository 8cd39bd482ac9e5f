namespace Spindrop.Engine;

/// <summary>What the store says about a newer version of the game.</summary>
public readonly record struct AppUpdateInfo(bool updateAvailable);
