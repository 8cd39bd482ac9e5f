namespace Spindrop.Desktop.Tests;

public sealed class WindowFitTests
{
    [Theory]
    [InlineData(540, 960, 1920, 1080, 540, 960)] // fits: untouched
    [InlineData(100000, 100000, 1920, 1080, 1080, 1080)]
    [InlineData(540, 1900, 1920, 1080, 306, 1080)] // keeps the tall shape
    [InlineData(3000, 500, 1920, 1080, 1920, 480)] // the shape gives way to the smallest window
    [InlineData(540, 16384, 3840, 2160, 270, 2160)]
    [InlineData(16384, 480, 1920, 1080, 1920, 480)]
    [InlineData(540, 960, 200, 400, 200, 400)] // a screen below the smallest: the whole screen
    [InlineData(4000, 4000, 0, 0, 4000, 4000)] // a screen of unknown size: left to the window system
    public void A_window_larger_than_the_screen_shrinks_to_fit_keeping_its_shape_but_not_below_the_smallest(int w, int h, int sw, int sh, int fw, int fh)
        => Assert.Equal((fw, fh), WindowFit.Fit(w, h, sw, sh));

    [Theory]
    [InlineData(540, 960, 540, 960, null)]
    [InlineData(270, 480, 270, 480, null)] // the smallest itself is no raise
    [InlineData(100, 960, 270, 960, "The window of 100×960 is smaller than the smallest, 270×480; it opens at 270×960.")]
    [InlineData(300, 1, 300, 480, "The window of 300×1 is smaller than the smallest, 270×480; it opens at 300×480.")]
    [InlineData(20000, 960, 16384, 960, null)] // too large for X: bounded without a word, then fitted to the screen with one
    public void A_window_below_the_smallest_is_raised_to_it_with_one_line_saying_so(int w, int h, int bw, int bh, string? note)
        => Assert.Equal((bw, bh, note), WindowFit.Bound(w, h));
}
