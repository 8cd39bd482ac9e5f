using System.Numerics;
using Spindrop.Game;

namespace Spindrop.Desktop.Tests;

public sealed class CaptureWindowTests : WindowTest
{
    public CaptureWindowTests(XServer x) : base(x) { }

    [WindowFact("xdotool")]
    public void C_in_the_game_scene_saves_the_screen_as_shown_beside_the_data_folder_and_a_square_icon_of_the_same_view_then_says_so_in_a_bubble()
    {
        string data = Path.Combine(Scratch, "data"), last = Path.Combine(Scratch, "last.png");
        Directory.CreateDirectory(data);
        using var run = ProgramRun.Start(X.Display, "--scene", MainScene.Name, "--seed", "1", "--mute", "--data-dir", data, "--screenshot", last);
        string window = FindWindow(run);
        // A turn of the tower sends the menu away, which would otherwise stand between the screen and the icon.
        XDoTool("keydown", "--window", window, "Right");
        Thread.Sleep(60);
        XDoTool("keyup", "--window", window, "Right");
        run.WaitForLine(MenuPanel.GONE_LOG);
        // Paused, the screen holds still but for the toast. Both keys in one go, so they mostly land in one
        // frame and the screenshot is of the very frame the pause opened: whatever settles a frame later shows.
        XDoTool("key", "--window", window, "--delay", "0", "Escape", "c");
        run.WaitForLine($"{ToastBubble.SHOWN_LOG} {ScreenShotManager.SAVED_TOAST}");
        Assert.Equal(0, run.Stop());

        var shot = Assert.Single(Directory.GetFiles(Scratch, "Screenshot_*.png"));
        Assert.Empty(Directory.GetFiles(data, "*.png"));
        var (width, height, screen) = Png.Load(shot);
        var (_, _, lastFrame) = Png.Load(last);
        Assert.Equal((540, 960), (width, height));
        // The last frame is the screenshot's but for the bubble that came once the file was written.
        var changed = Enumerable.Range(0, screen.Length).Where(i => screen[i] != lastFrame[i]).ToArray();
        Assert.True(changed.Length > 2000, $"only {changed.Length} pixels changed after the screenshot: no bubble");
        // The pause screen's focus ring settles a frame after the pause, so a few of the pixels that changed
        // are the ring's: nearly all of them must lie in one band of rows, the bubble's.
        int[] perRow = new int[height];
        foreach (int i in changed) perRow[i / width]++;
        int bandTop = Enumerable.Range(0, height - 120).MaxBy(y => perRow.Skip(y).Take(120).Sum());
        var band = changed.Where(i => i / width >= bandTop && i / width < bandTop + 120).ToArray();
        int left = band.Min(i => i % width), right = band.Max(i => i % width);
        Assert.True(bandTop > height / 2 && band.Length >= changed.Length * 0.9 && right - left > width / 2,
            $"{band.Length} of the {changed.Length} pixels that changed lie in rows {bandTop}..{bandTop + 120}, x {left}..{right}: not a bubble near the bottom");
        int text = changed.Count(i => Luma(lastFrame[i]) > 160f);
        Assert.True(text > 150, $"{text} pixels of light text in the bubble");

        // The icon camera rides on the main camera with the same height of view, squared: the
        // screen's columns sit in its middle, under the same light, without the background.
        var (iconWidth, iconHeight, icon) = Png.Load(Path.Combine(Scratch, CaptureTools.ICON_FILE));
        Assert.Equal((960, 960), (iconWidth, iconHeight));
        Assert.True(icon[0].W == 0 && icon[^1].W == 0, "the icon's corners are not clear");
        int margin = (iconWidth - width) / 2;
        var pairs = new List<(float Icon, float Screen)>();
        // The pause screen's buttons cover the lowest third of the window; the rest shows the view.
        for (int y = 0; y < height * 2 / 3; y += 4)
            for (int x = 0; x < width; x += 4)
                if (icon[y * iconWidth + x + margin] is { W: 255 } p) pairs.Add((Luma(p), Luma(screen[y * width + x])));
        Assert.True(pairs.Count > 1500, $"only {pairs.Count} drawn pixels in the icon");
        // The pause dims the screen evenly: one straight line maps the icon's brightness onto the
        // screen's nearly everywhere. Upside down, or a few rows off, most pixels miss it.
        float share = ShareOnBestLine(pairs, tolerance: 10f);
        Assert.True(share > 0.8f, $"only {share:P0} of the icon's pixels match the screen");
    }

    private static float Luma(Vector4 p) => 0.3f * p.X + 0.59f * p.Y + 0.11f * p.Z;

    /// <summary>The share of pairs within <paramref name="tolerance"/> of the least-squares line through them.</summary>
    private static float ShareOnBestLine(List<(float A, float B)> pairs, float tolerance)
    {
        float ma = pairs.Average(p => p.A), mb = pairs.Average(p => p.B);
        float k = pairs.Sum(p => (p.A - ma) * (p.B - mb)) / pairs.Sum(p => (p.A - ma) * (p.A - ma));
        float c = mb - k * ma;
        return pairs.Count(p => MathF.Abs(p.B - (k * p.A + c)) < tolerance) / (float)pairs.Count;
    }
}
