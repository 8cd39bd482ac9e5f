namespace Spindrop.Game;

/// <summary>Opens the game's links (the store page, the privacy policy) and tells the player when one could not be opened.</summary>
internal static class Links
{
    public const string COULD_NOT_OPEN_TOAST = "Could not open the link";

    /// <summary>Opens the address; when the system could not, for whatever reason, a toast says so. True when it opened.</summary>
    public static bool Open(string? address)
    {
        if (Application.OpenURL(address ?? "")) return true;
        PlatformUtils.ShowToast(COULD_NOT_OPEN_TOAST);
        return false;
    }
}
