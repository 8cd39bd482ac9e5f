/*
 * Checks that a canvas's layer decides both drawing and hit testing. The canvases are made in the
 * order curtain, panel, dialog, which is neither the expected order nor its reverse, so creation
 * order cannot pass by luck.
 */
using System.Numerics;
using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Ui;

public class CanvasOrderTests
{
    [Fact]
    public void A_dialog_draws_above_a_panel_and_the_curtain_above_both_whatever_order_they_were_made_in()
    {
        using var host = TestHost.Create();
        var clicks = new List<string>();
        foreach (var (name, order) in new[] { ("curtain", Layers.Curtain), ("panel", Layers.Panels), ("dialog", Layers.Dialogs) })
        {
            var canvas = UiFixture.MakeCanvas(name, order);
            UiFixture.ButtonAt(canvas.transform, name, new Vector2(270, 480), clicks);
        }

        var drawn = new List<string>();
        foreach (var canvas in host.Ui.canvases) drawn.Add(canvas.name);
        // All three buttons cover this point, so the hit must be the one drawn last.
        var top = host.Ui.Raycast(new Vector2(270, 480));

        Assert.Equal(new[] { "panel", "dialog", "curtain" }, drawn);
        Assert.Equal("curtain", top!.name);
    }
}
