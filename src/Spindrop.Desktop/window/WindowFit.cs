namespace Spindrop.Desktop;

/// <summary>Fits an asked-for window inside the screen, keeping its shape, so a typo in a size still opens a window.</summary>
internal static class WindowFit
{
    /// <summary>X refuses windows beyond this on either side; the window is first made no larger, then fitted.</summary>
    public const int LargestSide = 16384;

    /// <summary>The smallest window the screens lay out in (the HUD's smallest text stays readable down to here); the window cannot be resized below it either.</summary>
    public const int SmallestWidth = 270, SmallestHeight = 480;

    /// <summary>
    /// The asked size raised to the smallest window and made no larger than X allows, with the line that
    /// says so when a side was raised (a size too large is fitted to the screen later, with its own line).
    /// </summary>
    public static (int Width, int Height, string? Note) Bound(int width, int height)
    {
        int w = Math.Clamp(width, SmallestWidth, LargestSide), h = Math.Clamp(height, SmallestHeight, LargestSide);
        string? note = width < SmallestWidth || height < SmallestHeight
            ? $"The window of {width}×{height} is smaller than the smallest, {SmallestWidth}×{SmallestHeight}; it opens at {w}×{h}."
            : null;
        return (w, h, note);
    }

    /// <summary>
    /// The asked size scaled down to fit the screen (never up), keeping the aspect, but no side below the
    /// smallest window the screen can hold (a very thin shape gives way); a screen of unknown size fits anything.
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || width <= screenWidth && height <= screenHeight) return (width, height);
        double scale = Math.Min(screenWidth / (double)width, screenHeight / (double)height);
        return (Math.Clamp((int)(width * scale), Math.Min(SmallestWidth, screenWidth), screenWidth),
                Math.Clamp((int)(height * scale), Math.Min(SmallestHeight, screenHeight), screenHeight));
    }
}
