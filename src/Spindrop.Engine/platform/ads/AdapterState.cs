namespace Spindrop.Engine;

/// <summary>Whether an adapter of an ad network can serve ads.</summary>
public enum AdapterState
{
    NotReady = 0,
    Ready = 1,
}
