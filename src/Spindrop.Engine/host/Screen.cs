namespace Spindrop.Engine;

/// <summary>The window's size in pixels; a headless host pretends to be a 540×960 portrait window.</summary>
public static class Screen
{
    public static int width => GameHost.Current.ScreenWidth;
    public static int height => GameHost.Current.ScreenHeight;

    /// <summary>True while the window fills the screen.</summary>
    public static bool fullScreen { get => GameHost.Current.FullScreen; set => GameHost.Current.FullScreen = value; }
}
