namespace Spindrop.Engine;

/// <summary>
/// A screen or dialog that can own presses and keys. It adds itself to <see cref="ScreenInput"/>
/// while enabled. Once per frame, before any Update, each press goes to the topmost modal screen
/// (nothing under it sees the press) and each key that went down to the topmost screen that wants it.
/// </summary>
public interface IScreen
{
    /// <summary>Where the screen lies among the others: its canvas's sorting order.</summary>
    int drawOrder { get; }

    /// <summary>True while the screen is shown and takes every press made over the window.</summary>
    bool isModal { get; }

    /// <summary>True when the screen wants this key now; asked only about keys that went down this frame.</summary>
    bool WantsKey(KeyCode key);
}
