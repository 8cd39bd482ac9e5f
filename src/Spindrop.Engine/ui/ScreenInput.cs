namespace Spindrop.Engine;

/// <summary>
/// Who owns this frame's press and keys. Screens ask whether a press or a key is theirs; the world
/// (the tower drag) asks whether the held press is free, that is, taken by no screen and no button.
/// </summary>
public static class ScreenInput
{
    private static InputOwners Owners => GameHost.Current.Ui.Owners;

    /// <summary>Takes part in ownership from the next frame on; call from OnEnable.</summary>
    public static void Add(IScreen screen) => Owners.Add(screen);

    /// <summary>Takes no more part; call from OnDisable.</summary>
    public static void Remove(IScreen screen)
    {
        if (GameHost.TryGetCurrent(out var host)) host.Ui.Owners.Remove(screen);
    }

    /// <summary>True in the frame a press went down that belongs to this screen.</summary>
    public static bool TookPress(IScreen screen) => Owners.TookPress(screen);

    /// <summary>True in the frame <paramref name="key"/> went down when this screen was the topmost that wanted it.</summary>
    public static bool GetKeyDown(IScreen screen, KeyCode key) => Owners.GetKeyDown(screen, key);

    /// <summary>True from the frame a press went down on no screen and no button through the frame it is released.</summary>
    public static bool pressIsFree => Owners.PressIsFree;
}
