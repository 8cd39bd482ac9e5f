/*
 * Opens the settings in a 1280 by 720 window and checks that larger text makes taller rows, that
 * the rows which no longer fit are switched off, and that arrow keys and the wheel scroll the
 * list. RowHeight measures the normal size first and closes the panel again, so the test opens it
 * afresh at the larger size.
 */
namespace Spindrop.Game.Tests.Ui;

public class SettingsScrollTests
{
    private static Rect Of(Component c) => c.GetComponent<RectTransform>()!.GetScreenRect();

    /// <summary>The settings opened at a text size in a window; the on-screen height of a row.</summary>
    private static float RowHeight(MainSceneRig rig, TextSize size)
    {
        Settings.TextSize = size;
        var settings = SettingsPanel.Instance!;
        settings.Open();
        rig.Host.RunFrames(3);
        float height = Of(settings._rows[0]).height;
        settings.Close();
        rig.Host.RunFrames(2);
        return height;
    }

    [Fact]
    public void In_a_landscape_window_larger_text_grows_the_rows_and_those_that_no_longer_fit_scroll_keeping_the_focused_row_in_view()
    {
        using var rig = new MainSceneRig(autoplay: false);
        rig.Host.SetScreenSize(1280, 720);
        float normal = RowHeight(rig, TextSize.Normal);
        Settings.TextSize = TextSize.Larger;
        var settings = SettingsPanel.Instance!;
        var list = settings._list!;
        settings.Open();
        rig.Host.RunFrames(3);

        // The growth is relative to the measured row: 40 pixels at the normal size would need at
        // least 52 here.
        Assert.True(Of(settings._rows[0]).height >= normal * 1.3f, $"a row is {Of(settings._rows[0]).height:0} px tall at the larger size, {normal:0} at the normal one");
        // At least one row must be hidden, or there would be nothing to scroll in the checks
        // below.
        Assert.InRange(list.Shown, 1, settings._rows.Count - 1);
        var card = Of(settings._panel.transform.Find("Fit")!.Find("Card")!);
        Assert.True(card.yMin >= 0f && card.yMax <= 720f, $"the card {card} leaves the window");
        // Checks the focused row before each key press, so one press for each row visits them all
        // and ends back at the first.
        for (int step = 0; step < settings._rows.Count; step++)
        {
            var focused = ScreenFocus.Focused(settings)!;
            Assert.True(focused.gameObject.activeInHierarchy, $"step {step}: the focused '{focused.name}' is out of view");
            var row = Of(focused);
            Assert.True(row.yMin >= card.yMin && row.yMax <= card.yMax, $"step {step}: '{focused.name}' at {row} is outside the card {card}");
            Assert.Equal(list.Shown, settings._rows.Count(r => r.gameObject.activeSelf));
            rig.Host.InputDevice.KeyTap(KeyCode.DownArrow);
            rig.Host.RunFrames(2);
        }
        Assert.Same(settings._rows[0], ScreenFocus.Focused(settings)); // round from the last row to the first
        Assert.Equal(0, list.First);

        rig.Host.InputDevice.Scroll(-3f);
        rig.Host.RunFrames(2);
        // Three notches down move the list by three rows but not past its end: with 8 rows and 6
        // shown it stops at 2.
        Assert.Equal(Math.Min(3, settings._rows.Count - list.Shown), list.First);
    }
}
