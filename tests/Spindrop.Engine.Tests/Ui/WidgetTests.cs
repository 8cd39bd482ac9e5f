/*
 * Checks the values and drawing data of UI widgets: the clamped fill of an Image, the range and
 * fill bar of a Slider, and the graphics a canvas hands to a visitor. The first two set properties
 * and read them back; the last builds a small hierarchy and records each visited graphic's name,
 * screen rectangle and final colour.
 */
using System.Numerics;
using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Ui;

public class WidgetTests
{
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_kept_within_zero_and_one(float input, float expected)
    {
        // NaN fails every ordered comparison, so a plain min and max clamp could let it through;
        // it has to end as 0.
        using var host = TestHost.Create();
        var image = new GameObject("bar").AddComponent<Image>();

        image.fillAmount = input;

        Assert.Equal(expected, image.fillAmount);
    }

    [Fact]
    public void A_slider_clamps_its_value_and_stretches_its_fill_to_the_fraction()
    {
        using var host = TestHost.Create();
        var fill = new GameObject("fill").AddComponent<RectTransform>();
        var slider = new GameObject("slider").AddComponent<Slider>(s => { s.minValue = 10; s.maxValue = 20; s.fillRect = fill; });
        var heard = new List<float>();
        slider.onValueChanged.AddListener(heard.Add);

        // With a range of 10 to 20, 12.5 is kept, 99 is cut to 20, and the fraction 0.375 becomes
        // 10 + 0.375 * 10 = 13.75. Listeners hear the clamped value, not the one assigned.
        slider.value = 12.5f;
        slider.value = 99f;
        slider.normalizedValue = 0.375f;

        Assert.Equal(new[] { 12.5f, 20f, 13.75f }, heard);
        Assert.Equal(new Vector2(0.375f, 1f), fill.anchorMax);
    }

    [Fact]
    public void Graphics_are_visited_in_hierarchy_order_with_group_alpha_and_tint_and_faded_subtrees_are_skipped()
    {
        using var ui = new UiFixture();
        var panel = UiFixture.Element(ui.Canvas.transform, "panel", new Vector2(270, 480), new Vector2(200, 100));
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        panel.gameObject.AddComponent<Image>(i => i.color = new Color(1, 0, 0, 0.8f));
        var label = new GameObject("label");
        label.transform.SetParent(panel.transform, false);
        label.AddComponent<RectTransform>().Stretch();
        label.AddComponent<Text>();
        var gone = UiFixture.Element(ui.Canvas.transform, "gone", Vector2.Zero, Vector2.One);
        gone.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        gone.gameObject.AddComponent<Image>();
        UiFixture.Element(ui.Canvas.transform, "last", Vector2.Zero, Vector2.One).gameObject.AddComponent<Text>();

        var visitor = new Recorder { Seen = new List<(string, Rect, Color)>() };
        ui.Host.Ui.VisitGraphics(ui.Canvas, ref visitor);

        // Rectangles count y from the top: the panel's upper edge is at canvas y 530, so 960 - 530
        // = 430. Alphas multiply, 0.8 * 0.5 = 0.4 for the panel's image, while the white label
        // below it gets 0.5. "gone" has group alpha 0 and is left out.
        Assert.Equal(new (string, Rect, Color)[]
        {
            ("panel", new Rect(170, 960 - 530, 200, 100), new Color(1, 0, 0, 0.4f)),
            ("label", new Rect(170, 960 - 530, 200, 100), new Color(1, 1, 1, 0.5f)),
            ("last", new Rect(-0.5f, 959.5f, 1, 1), Color.white),
        }, visitor.Seen);
    }

    /// <summary>
    /// The visitor is a struct passed by reference, and Seen must be set before the visit because
    /// Visit only adds to it.
    /// </summary>
    private struct Recorder : IGraphicVisitor
    {
        public List<(string, Rect, Color)> Seen;
        public void Visit(Graphic graphic, in GraphicDraw draw) => Seen.Add((graphic.name, draw.screenRect, draw.color));
    }
}
