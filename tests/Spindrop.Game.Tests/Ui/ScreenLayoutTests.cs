/*
 * Opens a screen in a rig of the main scene, at a given window size and text size, and checks that
 * nothing on it spills out. `Windows` supplies the cases. The test shows the screen, lets its
 * animation finish, climbs to its card with `Card`, and compares screen rectangles through
 * `Inside`: first the card against the window, then each text and button against the card.
 */
namespace Spindrop.Game.Tests.Ui;

public class ScreenLayoutTests
{
    public static TheoryData<int, int, string, TextSize> Windows()
    {
        var data = new TheoryData<int, int, string, TextSize>();
        // Nine shapes times four screens give 36 cases, and the second loop adds 3 × 5 = 15. The
        // settings screen is tried only at the larger text size.
        foreach (var (w, h) in new[] { (540, 960), (1080, 1920), (1280, 720), (1440, 900), (1920, 1080), (2560, 1080), (3840, 2160), (1600, 400), (400, 1200) })
            foreach (var screen in new[] { "failed", "passed", "dialog", "skins" })
                data.Add(w, h, screen, TextSize.Normal);
        // The largest text on the window shapes players start in.
        foreach (var (w, h) in new[] { (540, 960), (1280, 720), (1920, 1080) })
            foreach (var screen in new[] { "failed", "passed", "dialog", "skins", "settings" })
                data.Add(w, h, screen, TextSize.Larger);
        return data;
    }

    /// <summary>Every text and button of a shown screen lies inside the window and inside the screen's card.</summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_text_and_button_of_a_screen_lies_inside_the_window_and_its_card(int width, int height, string screen, TextSize size)
    {
        using var rig = new MainSceneRig(level: 1, autoplay: false);
        rig.Host.SetScreenSize(width, height);
        Settings.TextSize = size;
        var ui = UIManager.Instance!;
        Component shown;
        if (screen == "settings")
        {
            SettingsPanel.Instance!.Open();
            rig.Host.RunFrames(30);
            // Any component inside the card will do here, since `Card` climbs from it.
            shown = SettingsPanel.Instance._captions[SettingsRow.Back];
        }
        else
        {
            ShowHidable panel = screen switch
            {
                "failed" => ui._levelFailedPanel,
                "passed" => ui._levelPassPanel,
                "dialog" => SharedUIManager.PopUpPanel,
                _ => ui.SkinSelectionPanel,
            };
            if (panel is PopUpPanel dialog) dialog.ShowAsConfirmation("Start again?", "Your score goes back to 0.", null);
            else panel.Show(true, null);
            // Rectangles measured during the show animation would not be the final ones, so the
            // wait comes before any measuring.
            rig.Host.WaitUntil(() => panel.CurrentShowState == ShowState.Show, 60);
            rig.Host.Step();
            shown = panel.transform.Find("Fit")!.Find("Card")!;
        }

        var window = new Rect(0f, 0f, width, height);
        var cardNode = Card(shown.transform);
        var card = cardNode.gameObject.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.True(Inside(card, window), $"the card {card} leaves the {width}×{height} window");
        // Two parents above the card, so that a part placed beside the card is collected too and
        // fails. Empty texts are left out.
        var parts = cardNode.parent!.parent!.GetComponentsInChildren<Graphic>().Where(g => g is Text { text.Length: > 0 } || g.GetComponent<Button>() is not null).ToList();
        Assert.NotEmpty(parts);
        foreach (var part in parts)
        {
            var rect = part.GetComponent<RectTransform>()!.GetScreenRect();
            Assert.True(Inside(rect, card), $"'{part.name}' at {rect} leaves the card {card}");
        }
    }

    private static Transform Card(Transform t)
    {
        while (t.name != "Card") t = t.parent ?? throw new InvalidOperationException("the screen has no card");
        return t;
    }

    /// <summary>
    /// Half a pixel of slack on each edge absorbs rounding: in a 540 wide window a right edge at
    /// 540.4 passes and one at 540.6 fails.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer)
        => inner.xMin >= outer.xMin - 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMax <= outer.yMax + 0.5f;
}
