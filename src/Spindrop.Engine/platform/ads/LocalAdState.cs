namespace Spindrop.Engine;

/// <summary>Where an ad of the local network stands: an ad is shown once, then only destroyed.</summary>
internal enum LocalAdState
{
    Loaded,
    Showing,
    Shown,
    Destroyed,
}
