namespace Spindrop.Desktop;

/// <summary>Fits an asked-for window inside the screen, keeping its shape, so a typo in a size still opens a window.</summary>
internal static class WindowFit
{
    /// <summary>X refuses windows beyond this on either side; the window is first made no larger, then fitted.</summary>
    public const int LargestSide = 16384;

    /// <summary>The asked size scaled down to fit the screen (never up), keeping the aspect; a screen of unknown size fits anything.</summary>
    public static (int Width, int Height) Fit(int width, int height, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || width <= screenWidth && height <= screenHeight) return (width, height);
        double scale = Math.Min(screenWidth / (double)width, screenHeight / (double)height);
        return (Math.Clamp((int)(width * scale), 1, screenWidth), Math.Clamp((int)(height * scale), 1, screenHeight));
    }
}
