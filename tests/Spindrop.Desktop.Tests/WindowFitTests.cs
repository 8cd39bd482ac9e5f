namespace Spindrop.Desktop.Tests;

public sealed class WindowFitTests
{
    [Theory]
    [InlineData(540, 960, 1920, 1080, 540, 960)] // fits: untouched
    [InlineData(100000, 100000, 1920, 1080, 1080, 1080)]
    [InlineData(540, 1900, 1920, 1080, 306, 1080)] // keeps the tall shape
    [InlineData(3000, 500, 1920, 1080, 1920, 320)]
    [InlineData(4000, 4000, 0, 0, 4000, 4000)] // a screen of unknown size: left to the window system
    public void A_window_larger_than_the_screen_shrinks_to_fit_keeping_its_shape(int w, int h, int sw, int sh, int fw, int fh)
        => Assert.Equal((fw, fh), WindowFit.Fit(w, h, sw, sh));
}
