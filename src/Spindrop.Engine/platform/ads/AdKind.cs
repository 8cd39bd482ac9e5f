namespace Spindrop.Engine;

public enum AdKind
{
    /// <summary>A full-screen ad between two games, closable after a few seconds.</summary>
    Interstitial,

    /// <summary>A video that rewards the player for watching it to its end.</summary>
    Rewarded,
}
