/*
 * Drives pointer input through a headless host and checks which button under a point gets the
 * hover, the pressed tint and the click. Each test builds buttons on a canvas with UiFixture,
 * queues pointer events on the host's input device and steps a frame before it looks at the
 * result. UiFixture.Click does a press and a release in one frame each; tests that look between
 * the two drive the device themselves. Buttons add their name to a shared list, so comparing it
 * checks who was clicked, how often and in which order.
 */
using System.Numerics;
using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Ui;

public class PointerTests
{
    /// <summary>
    /// The middle of the 540 by 960 canvas. Its height maps onto itself, 960 - 480 = 480, so the
    /// point is the same in canvas and window coordinates.
    /// </summary>
    private static readonly Vector2 Centre = new(270, 480);

    public static TheoryData<string> HiddenCovers => new() { "inactive", "disabled button and image", "no raycast target", "group passes rays", "group faded out", "zero scale" };

    [Theory]
    [MemberData(nameof(HiddenCovers))]
    public void A_click_reaches_only_the_top_most_button_that_can_take_it(string cover)
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        UiFixture.ButtonAt(ui.Canvas.transform, "below", Centre, clicks);
        UiFixture.ButtonAt(ui.Canvas.transform, "above", Centre, clicks);
        // Later siblings lie on top, so this last button would win the click if its case did not
        // rule it out. The click must then stop at "above" and not go on to "below".
        var hidden = UiFixture.ButtonAt(ui.Canvas.transform, "hidden", Centre, clicks);
        var go = hidden.gameObject;
        switch (cover)
        {
            case "inactive": go.SetActive(false); break;
            case "disabled button and image": hidden.enabled = false; go.GetComponent<Image>()!.enabled = false; break;
            case "no raycast target": go.GetComponent<Image>()!.raycastTarget = false; break;
            case "group passes rays": go.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case "group faded out": go.AddComponent<CanvasGroup>().alpha = 0f; break;
            case "zero scale": go.transform.localScale = Vector3.Zero; break;
        }

        ui.Click(UiFixture.Window(Centre));

        Assert.Equal(new[] { "above" }, clicks);
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_takes_the_click_over_one_later_in_the_hierarchy()
    {
        using var ui = new UiFixture(sortingOrder: 5);
        var clicks = new List<string>();
        UiFixture.ButtonAt(ui.Canvas.transform, "front", Centre, clicks);
        var back = UiFixture.MakeCanvas("Back", sortingOrder: 0);
        UiFixture.ButtonAt(back.transform, "back", Centre, clicks);

        ui.Click(UiFixture.Window(Centre));
        // At order 0 this canvas lost to 5 although it was made later. Raised to 9 it must win the
        // very next click, so a change of order at run time has to count.
        back.sortingOrder = 9;
        ui.Click(UiFixture.Window(Centre));

        Assert.Equal(new[] { "front", "back" }, clicks);
    }

    [Fact]
    public void Press_on_one_button_and_release_on_another_is_no_click_and_clears_the_pressed_tint()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        // Buttons are 200 wide: left covers x 50 to 250 and right 300 to 500, so the release is
        // clearly off the pressed button.
        var left = UiFixture.ButtonAt(ui.Canvas.transform, "left", new Vector2(150, 480), clicks);
        UiFixture.ButtonAt(ui.Canvas.transform, "right", new Vector2(400, 480), clicks);

        ui.Host.InputDevice.PointerDown(UiFixture.Window(new Vector2(150, 480)));
        ui.Host.Step();
        Assert.Equal(left.pressedColor, left.targetGraphic!.tint);
        ui.Host.InputDevice.PointerUp(UiFixture.Window(new Vector2(400, 480)));
        ui.Host.Step();

        Assert.Empty(clicks);
        Assert.Equal(left.normalColor, left.targetGraphic.tint);
    }

    [Fact]
    public void A_label_over_a_button_passes_the_click_to_the_button_and_to_other_click_handlers_on_its_object()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var button = UiFixture.ButtonAt(ui.Canvas.transform, "button", Centre, clicks);
        var handler = button.gameObject.AddComponent<ClickCounter>();
        // The label is a child stretched over the whole button, so it is the front-most graphic at
        // the point. The click has to climb to the parent, where both the Button and the
        // ClickCounter receive it.
        var label = new GameObject("label");
        label.transform.SetParent(button.transform, worldPositionStays: false);
        label.AddComponent<RectTransform>().Stretch();
        label.AddComponent<Text>(t => t.text = "Play");

        ui.Click(UiFixture.Window(Centre));

        Assert.Equal(new[] { "button" }, clicks);
        Assert.Equal(1, handler.Clicks);
    }

    [Fact]
    public void A_group_that_is_not_interactable_blocks_its_buttons_clicks_but_still_catches_the_pointer()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        UiFixture.ButtonAt(ui.Canvas.transform, "under", Centre, clicks);
        var panel = UiFixture.Element(ui.Canvas.transform, "panel", Centre, new Vector2(400, 400));
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        var button = UiFixture.ButtonAt(panel.transform, "inside", Vector2.Zero, clicks);
        // Element anchors to the parent's bottom left corner, where position zero would put the
        // button on the panel's corner. Anchors of one half make zero mean the panel's centre,
        // under the click.
        button.GetComponent<RectTransform>()!.anchorMin = button.GetComponent<RectTransform>()!.anchorMax = new Vector2(0.5f, 0.5f);

        ui.Click(UiFixture.Window(Centre));
        // "under" lies at the same point, so an empty list also shows that the blocked click does
        // not fall through the panel.
        Assert.Empty(clicks);
        Assert.Equal(button.disabledColor, button.targetGraphic!.tint);

        group.interactable = true;
        ui.Click(UiFixture.Window(Centre));
        Assert.Equal(new[] { "inside" }, clicks);
    }

    [Fact]
    public void A_button_lights_up_under_the_pointer_goes_dark_while_pressed_and_lights_again_when_shown_anew()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var button = UiFixture.ButtonAt(ui.Canvas.transform, "button", Centre, clicks);
        var cover = UiFixture.ButtonAt(ui.Canvas.transform, "cover", Centre + new Vector2(0, 80), clicks); // overlaps the button's top
        var image = button.image!;
        var seen = new List<string>();
        void Look(string step) => seen.Add($"{step}: {(button.isHovered ? "lit" : "plain")} {image.tint.r:0.00}");

        // The button covers y 430 to 530 and the cover 510 to 610. Centre minus 40 is y 440, on
        // the button alone; Centre plus 45 is 525, in the shared strip where the cover wins.
        ui.Host.InputDevice.PointerMove(UiFixture.Window(Centre - new Vector2(0, 40)));
        ui.Host.Step();
        Look("over");
        ui.Host.InputDevice.PointerDown(UiFixture.Window(Centre - new Vector2(0, 40)));
        ui.Host.Step();
        Look("pressed");
        ui.Host.InputDevice.PointerUp(UiFixture.Window(Centre - new Vector2(0, 40)));
        ui.Host.Step();
        Look("released");
        ui.Host.InputDevice.PointerMove(UiFixture.Window(Centre + new Vector2(0, 45)));
        ui.Host.Step();
        Look("under the cover");
        ui.Host.InputDevice.PointerMove(UiFixture.Window(Centre - new Vector2(0, 40)));
        ui.Host.Step();
        button.gameObject.SetActive(false);
        ui.Host.Step();
        Assert.False(button.isHovered);
        // No pointer move is queued after this, so the hover has to come back from where the
        // pointer already rests.
        button.gameObject.SetActive(true);
        ui.Host.Step();
        Look("shown again");

        Assert.Equal(new[] { "over: lit 0.90", "pressed: lit 0.78", "released: lit 0.90", "under the cover: plain 1.00", "shown again: lit 0.90" }, seen);
        Assert.True(cover.isHovered == false && clicks.SequenceEqual(new[] { "button" }));
    }

    [Fact]
    public void The_pointer_is_over_the_ui_only_above_a_raycast_target()
    {
        using var ui = new UiFixture();
        UiFixture.ButtonAt(ui.Canvas.transform, "button", Centre, new List<string>());

        ui.Host.InputDevice.PointerMove(UiFixture.Window(Centre));
        ui.Host.Step();
        Assert.True(ui.Host.Ui.IsPointerOverUi);
        // Window (5, 5) is canvas (5, 955), inside the canvas but off the button, so bare canvas
        // does not count as UI.
        ui.Host.InputDevice.PointerMove(new Vector2(5, 5));
        ui.Host.Step();
        Assert.False(ui.Host.Ui.IsPointerOverUi);
    }

    private sealed class ClickCounter : MonoBehaviour, IPointerClickHandler
    {
        public int Clicks;
        public void OnPointerClick(PointerEventData eventData) => Clicks++;
    }
}
