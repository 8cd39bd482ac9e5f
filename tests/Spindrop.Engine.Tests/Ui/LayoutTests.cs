/*
 * Checks the numbers of the UI layout: how a canvas scales to the window, how nested rects are
 * placed, and how a grid arranges its children. Each test builds a small canvas on a test host and
 * compares the results with values worked out by hand. Canvas coordinates start at the bottom left
 * with y going up, while screen rects count y down from the top of the window.
 */
using System.Numerics;
using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Ui;

public class LayoutTests
{
    /// <summary>
    /// A match of 0 takes the width ratio and 1 the height ratio. Between them the blend is
    /// geometric: 1080x960 has ratios 1 and 0.5, and halfway gives the square root of 0.5, about
    /// 0.7071, where a plain average would give 0.75.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(1080, 960, 0f, 1f)]
    [InlineData(1080, 960, 1f, 0.5f)]
    [InlineData(1080, 960, 0.5f, 0.70710677f)]
    public void Canvas_scale_follows_the_window_against_the_reference_resolution(int width, int height, float match, float expected)
    {
        using var host = TestHost.Create();
        host.SetScreenSize(width, height);
        var canvas = new GameObject("c").AddComponent<Canvas>(c => { c.referenceResolution = new Vector2(1080, 1920); c.matchWidthOrHeight = match; });

        Assert.Equal(expected, canvas.scaleFactor, 5);
    }

    /// <summary>
    /// The smaller ratio wins: 1280x720 gives 1.185 for the width and 0.375 for the height, so the
    /// scale is 0.375 and the canvas becomes about 3413x1920 units, wider than its reference but
    /// not shorter.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(540, 1900, 0.5f)]     // tall: the width limits
    [InlineData(1280, 720, 0.375f)]   // landscape: the height limits
    [InlineData(3840, 2160, 1.125f)]
    public void An_expanding_canvas_fits_its_whole_reference_into_any_window(int width, int height, float expected)
    {
        using var host = TestHost.Create();
        var canvas = ExpandingCanvas(host, width, height, default);

        Assert.Equal(expected, canvas.scaleFactor, 5);
        Assert.True(canvas.size.X >= 1080f - 0.01f && canvas.size.Y >= 1920f - 0.01f, $"canvas {canvas.size}");
    }

    /// <summary>
    /// Growth multiplies the fitted scale and rises linearly from 1 at 3:2 to 1.25 at 16:9. For
    /// 1440x900 the fit is 0.46875 and the aspect 1.6 lies 0.36 of the way, so the factor is 1.09
    /// and the scale 0.5109375.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f)]        // portrait: no growth
    [InlineData(1000, 1000, 0.5208333f)]
    [InlineData(1200, 800, 0.4166667f)]  // 3:2, where growth starts
    [InlineData(1440, 900, 0.5109375f)]  // 16:10, part of the way
    [InlineData(1280, 720, 0.46875f)]    // 16:9: all of it
    [InlineData(2560, 1080, 0.703125f)]  // wider still: no more
    public void An_expanding_canvas_grows_in_wide_windows_by_its_wide_growth(int width, int height, float expected)
    {
        using var host = TestHost.Create();
        var canvas = ExpandingCanvas(host, width, height, new WideGrowth(1.5f, 16f / 9f, 1.25f));

        Assert.Equal(expected, canvas.scaleFactor, 5);
    }

    /// <summary>
    /// Passing default as the growth leaves the fitted scale unchanged, as the test without growth
    /// relies on.
    /// </summary>
    private static Canvas ExpandingCanvas(GameHost host, int width, int height, WideGrowth growth)
    {
        host.SetScreenSize(width, height);
        return new GameObject("c").AddComponent<Canvas>(c =>
        {
            c.referenceResolution = new Vector2(1080, 1920);
            c.screenMatchMode = ScreenMatchMode.Expand;
            c.wideGrowth = growth;
        });
    }

    [Fact]
    public void A_rect_follows_anchors_pivot_and_the_scales_of_itself_and_its_parents()
    {
        using var host = TestHost.Create();
        host.SetScreenSize(1080, 1920); // twice the reference: one canvas unit is two pixels
        var canvas = new GameObject("c").AddComponent<Canvas>(c => c.referenceResolution = new Vector2(540, 960));
        var panel = new GameObject("panel");
        panel.transform.SetParent(canvas.transform, false);
        var panelRect = panel.AddComponent<RectTransform>();
        panelRect.anchorMin = new Vector2(0, 0);
        panelRect.anchorMax = new Vector2(1, 0.5f); // bottom half, inset by 20 on each side
        panelRect.sizeDelta = new Vector2(-40, -40);
        panel.transform.localScale = new Vector3(0.5f, 0.5f, 1); // about its centre (270, 240)
        var badge = new GameObject("badge");
        badge.transform.SetParent(panel.transform, false);
        var badgeRect = badge.AddComponent<RectTransform>();
        badgeRect.anchorMin = badgeRect.anchorMax = new Vector2(1, 1); // top right corner of the panel
        badgeRect.pivot = new Vector2(1, 1);
        badgeRect.sizeDelta = new Vector2(100, 50);
        badgeRect.anchoredPosition = new Vector2(-10, -10);

        // The anchors span 540x480 and sizeDelta takes 40 off both sides, leaving 500x440 around
        // the central pivot. Half scale then gives 250x220 about (270, 240), so the lower left
        // corner is (145, 130).
        Assert.Equal(new Rect(-250, -220, 500, 440), panelRect.rect);
        Assert.Equal(new Rect(145, 130, 250, 220), panelRect.GetCanvasRect());
        // Panel's top right is (520, 460) unscaled, local (250, 220); badge spans local (140..240, 160..210).
        Assert.Equal(new Rect(340, 320, 50, 25), badgeRect.GetCanvasRect());
        // Two pixels per unit turn x 340 into 680 and the top edge, 345, into 690. Measured down
        // from the top of the window, that edge is at 1920 - 690.
        Assert.Equal(new Rect(680, 1920 - 690, 100, 50), badgeRect.GetScreenRect());
    }

    [Fact]
    public void A_grid_places_active_children_row_by_row_in_a_fixed_column_count()
    {
        using var host = TestHost.Create();
        var canvas = new GameObject("c").AddComponent<Canvas>(c => c.referenceResolution = new Vector2(540, 960));
        var gridObject = new GameObject("grid");
        gridObject.transform.SetParent(canvas.transform, false);
        var gridRect = gridObject.AddComponent<RectTransform>();
        gridRect.anchorMin = gridRect.anchorMax = Vector2.Zero;
        // With anchors and pivot at zero, the grid's lower left corner is the canvas origin, so
        // the cells' canvas rects can be read as positions within the grid.
        gridRect.pivot = Vector2.Zero;
        gridRect.sizeDelta = new Vector2(400, 400);
        var cells = new List<RectTransform>();
        for (int i = 0; i < 5; i++)
        {
            var cell = new GameObject("cell" + i);
            cell.transform.SetParent(gridObject.transform, false);
            cells.Add(cell.AddComponent<RectTransform>());
        }
        cells[1].gameObject.SetActive(false);
        gridObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.cellSize = new Vector2(100, 80);
            g.spacing = new Vector2(10, 20);
            g.padding = new RectOffset(5, 0, 15, 0);
            g.constraint = GridConstraint.FixedColumnCount;
            g.constraintCount = 3;
        });

        // Top of the grid is y = 400; the first row spans 305..385 after the top padding.
        Assert.Equal(new Rect(5, 305, 100, 80), cells[0].GetCanvasRect());
        // The inactive cell takes no slot, so cells 2 and 3 move up to columns 1 and 2, at x = 5 +
        // 110 per column. Cell 4 opens the second row at y = 305 - 20 - 80 = 205.
        Assert.Equal(new Rect(115, 305, 100, 80), cells[2].GetCanvasRect());
        Assert.Equal(new Rect(225, 305, 100, 80), cells[3].GetCanvasRect());
        Assert.Equal(new Rect(5, 205, 100, 80), cells[4].GetCanvasRect());

        cells[1].gameObject.SetActive(true);
        // The frame lets the grid arrange its children again: cell 1 takes back column 1 of the
        // first row, and cell 4 moves to column 1 of the second.
        host.Step();
        Assert.Equal(new Rect(115, 305, 100, 80), cells[1].GetCanvasRect());
        Assert.Equal(new Rect(115, 205, 100, 80), cells[4].GetCanvasRect());
    }
}
