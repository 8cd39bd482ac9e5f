namespace Spindrop.Engine;

/// <summary>
/// Pauses the game clock on behalf of a requester (a pause screen, an ad, a dialog, the window losing
/// focus). The clock stands still while any request holds; screens keep animating on unscaled time.
/// </summary>
public static class Pause
{
    private static PauseRequests Requests => GameHost.Current.PauseRequests;

    /// <summary>True while at least one request holds.</summary>
    public static bool isPaused => Requests.IsPaused;

    /// <summary>Holds a pause for <paramref name="requester"/>; a second request by the same one changes nothing.</summary>
    public static void Request(object requester) => Requests.Request(requester);

    /// <summary>Gives up <paramref name="requester"/>'s pause; the clock runs again once no other holds one.</summary>
    public static void Release(object requester)
    {
        if (GameHost.TryGetCurrent(out var host)) host.PauseRequests.Release(requester);
    }
}
