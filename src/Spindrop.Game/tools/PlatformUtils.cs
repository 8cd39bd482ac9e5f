namespace Spindrop.Game;

/// <summary>Short messages to the player through the platform: a system toast on Android, the game's own bubble elsewhere.</summary>
public static class PlatformUtils
{
    public static void ShowToast(string message) => PlatformServices.toast.Show(message);
}
