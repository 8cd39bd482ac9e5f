/*
 * Builds the node tree of the ad window once and wires it to a HouseAdScreen, which does the rest
 * at run time. Build makes the canvas and panel, then the top bar, card and progress bar, and last
 * adds the component and hands it the parts it will change. The window comes back hidden; the
 * screen turns the panel on when the network shows an ad. Countdown lines are made in advance, one
 * object per second, so that the screen only switches them on and off.
 */
namespace Spindrop.Game;

/// <summary>
/// The house ad's window: an opaque backdrop that hides the game and takes every press, the "Ad" mark
/// and the close button along the top with the countdown between them, the card in the middle and a
/// bar along the bottom that fills as the seconds pass.
/// </summary>
internal static class HouseAdScreenBuilder
{
    private const float TopBar = 140f;
    /// <summary>
    /// Heights kept free of the card above and below; the card's room is worked out from these two.
    /// </summary>
    private const float TopRoom = 190f;
    private const float BottomRoom = 160f;
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Color Backdrop = new(0.08f, 0.07f, 0.22f, 1f);
    private static readonly Color MarkColor = new(1f, 0.82f, 0.25f);
    private static readonly Color CardColor = new(0.97f, 0.97f, 1f);
    private static readonly Color HaloColor = new(0.86f, 0.9f, 1f);
    private static readonly Color BodyInk = new(0.35f, 0.37f, 0.5f);

    public static HouseAdScreen Build(Transform parent, LocalAdNetwork network)
    {
        var canvas = UiNodes.ScreenCanvas("House ad", DrawLayers.Ads, parent);
        var panel = UiNodes.Stretched(canvas.transform, "Panel");
        UiNodes.Picture(panel, null, Backdrop).raycastTarget = true;

        // The top bar spans the window, so the mark and the button keep to its corners at any shape.
        var top = UiNodes.Rect(panel.transform, "Top", new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(0f, TopBar));
        // With the left and right anchors apart, the width of 0 given above means the panel's full
        // width, while the height stays TopBar.
        top.anchorMin = new Vector2(0f, 1f);
        top.anchorMax = Vector2.One;
        var mark = UiNodes.Rect(top.transform, "Mark", new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(130f, 80f));
        UiNodes.Picture(mark, UiSprites.Box(65, 40, 14), MarkColor);
        UiNodes.PlateText(mark, "Text", 48, PanelParts.Ink, HouseAdScreen.AD_MARK);

        // The button needs the screen for its click and the screen needs the button as a field.
        // The lambda captures the variable, not its value, so it sees the component assigned near
        // the end of Build.
        HouseAdScreen? screen = null;
        var close = PanelParts.Button(top.transform, "Close", new Vector2(1f, 0.5f), new Vector2(-170f, 0f), new Vector2(260f, 110f),
            HouseAdScreen.CLOSE_TEXT, ButtonLook.Main, () => screen!.OnClickClose());

        var lineRect = UiNodes.Rect(top.transform, "Countdown", Middle, new Vector2(-40f, 0f), new Vector2(480f, 90f));
        // The screen rounds the seconds left up and takes that line, counting from 1: with 2.3
        // seconds left it shows "Close in 3", at index 2. The arrays must keep this order and hold
        // at least one line each.
        var closeLines = Lines(lineRect, "Close in ", (int)LocalAdNetwork.InterstitialCloseDelay);
        var rewardLines = Lines(lineRect, "Reward in ", (int)LocalAdNetwork.RewardedLength);
        var earned = Line(lineRect, HouseAdScreen.REWARD_EARNED_TEXT);

        // The card fits the room between the top bar and the progress bar.
        var room = UiNodes.Rect(panel.transform, "Room", Middle, new Vector2(0f, (BottomRoom - TopRoom) / 2f), new Vector2(0f, -(TopRoom + BottomRoom)));
        // Stretched over the panel, the room is 190 + 160 = 350 shorter than it, and its centre
        // sits (160 - 190) / 2 = -15 off the middle. That leaves exactly 190 above and 160 below.
        room.anchorMin = Vector2.Zero;
        room.anchorMax = Vector2.One;
        var fit = UiNodes.Rect(room.transform, "Fit", Middle, Vector2.Zero, new Vector2(960f, 1180f));
        fit.gameObject.AddComponent<ScaleToFit>();
        var card = UiNodes.Stretched(fit.transform, "Card");
        UiNodes.Picture(card, UiSprites.Box(480, 590, 28), CardColor);
        var halo = UiNodes.Rect(card.transform, "Halo", new Vector2(0.5f, 1f), new Vector2(0f, -340f), new Vector2(540f, 540f));
        UiNodes.Picture(halo, UiSprites.Disc, HaloColor);
        // Icon, headline and body start without content; the screen fills them each time an ad
        // comes up, and disables the icon when the ad has none.
        var icon = UiNodes.Picture(UiNodes.Rect(halo.transform, "Icon", Middle, Vector2.Zero, new Vector2(460f, 460f)), null, Color.white);
        var headline = UiNodes.Label(UiNodes.Rect(card.transform, "Headline", Middle, new Vector2(0f, -150f), new Vector2(920f, 100f)), 52, PanelParts.Ink, outlined: false);
        var body = UiNodes.Label(UiNodes.Rect(card.transform, "Body", Middle, new Vector2(0f, -250f), new Vector2(920f, 80f)), 36, BodyInk, bold: false, outlined: false);
        var play = UiNodes.Rect(card.transform, "Play", new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(460f, 120f));
        UiNodes.Picture(play, UiSprites.Box(230, 60, 30), MarkColor);
        UiNodes.PlateText(play, "Text", 50, PanelParts.Ink, "Play on");

        var track = UiNodes.Rect(panel.transform, "Progress", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(900f, 22f));
        UiNodes.Picture(track, UiSprites.Box(225, 11, 5), new Color(1f, 1f, 1f, 0.18f));
        // As large as the track, and never resized: the screen moves only fillAmount, from 0
        // towards 1, as seconds shown over the ad's length.
        var fill = UiNodes.Rect(track.transform, "Fill", Middle, Vector2.Zero, track.sizeDelta);
        var progress = UiNodes.Picture(fill, UiSprites.Box(225, 11, 5), Color.white);
        progress.type = ImageType.Filled;
        progress.fillMethod = FillMethod.Horizontal;
        progress.fillAmount = 0f;
        UiNodes.Label(UiNodes.Rect(panel.transform, "Footer", new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(900f, 50f)), 30, PanelParts.Faint, bold: false, text: "A Spindrop house ad");

        // Only the panel is switched off. The component sits on the canvas above it, because its
        // Update has to keep running to notice that the network has an ad to show.
        panel.gameObject.SetActive(false);
        screen = canvas.AddComponent<HouseAdScreen>(s =>
        {
            s._network = network;
            s._panel = panel.gameObject;
            s._close = close;
            s._icon = icon;
            s._headline = headline;
            s._body = body;
            s._progress = progress;
            s._closeCountdown = closeLines;
            s._rewardCountdown = rewardLines;
            s._rewardEarned = earned;
        });
        return screen;
    }

    /// <summary>One hidden line per whole second, "{prefix}1" first.</summary>
    private static GameObject[] Lines(RectTransform rect, string prefix, int seconds)
    {
        // Index i holds the text for i + 1 seconds, the order the screen's lookup relies on.
        var lines = new GameObject[seconds];
        for (int i = 0; i < seconds; i++) lines[i] = Line(rect, prefix + (i + 1));
        return lines;
    }

    /// <summary>
    /// All the lines share one rectangle, so two active at once would overlap. Each starts inactive
    /// because the screen turns off only the line it last turned on, and would leave any other one
    /// showing.
    /// </summary>
    private static GameObject Line(RectTransform rect, string text)
    {
        var line = UiNodes.Rect(rect.transform, text, Middle, Vector2.Zero, rect.sizeDelta);
        UiNodes.Label(line, 46, Color.white, text: text);
        line.gameObject.SetActive(false);
        return line.gameObject;
    }
}
