using Raylib_cs;

namespace Spindrop.Desktop;

/// <summary>
/// Full screen is a borderless window over the whole monitor: raylib's exclusive mode changes the
/// video mode but keeps reporting the window's old size, and the layout would follow that.
/// </summary>
internal static class FullScreen
{
    public static bool IsOn => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Switches full screen; switching back restores the window's earlier size and place.</summary>
    public static void Toggle() => Raylib.ToggleBorderlessWindowed();
}
