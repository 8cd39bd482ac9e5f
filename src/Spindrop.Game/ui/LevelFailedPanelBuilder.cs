namespace Spindrop.Game;

/// <summary>
/// The failed screen: a card with the level's progress between its two level numbers, the score, the
/// new-record badge, the continue offer with its draining time-out, and the restart button.
/// </summary>
internal static class LevelFailedPanelBuilder
{
    /// <summary>Seconds the continue offer stays.</summary>
    private const float CONTINUE_SECONDS = 6f;

    // Narrow enough for the card to grow with the text size in a portrait window: its widest parts
    // are the buttons (640) and the level discs beside the bar (290 + 52 each side of the middle).
    private const float CARD_WIDTH = 780f;
    private const float TEXT_WIDTH = 720f;

    // Each optional row's height and the space below it, given back when it goes.
    private const float BADGE_ROOM = 92f + 24f;
    private const float OFFER_ROOM = 160f + 38f;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Color Track = new(1f, 1f, 1f, 0.22f);

    public static LevelFailedPanel Build(Transform parent)
    {
        var root = PanelParts.Root(parent, "Level failed", dimmed: true, new Vector2(CARD_WIDTH, 1000f), Middle, out var card, inSight: true);
        var c = card.transform;

        var startLevel = LevelDisc(c, "Start level", -290f);
        var endLevel = LevelDisc(c, "End level", 290f);
        var bar = UiNodes.Rect(c, "Progress", Middle, new Vector2(0f, 390f), new Vector2(420f, 30f));
        UiNodes.Picture(bar, UiSprites.Pill, Track);
        var fill = UiNodes.Rect(bar.transform, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fill.pivot = Vector2.Zero;
        UiNodes.Picture(fill, UiSprites.Pill, Color.white);
        PanelParts.Themed(fill, "accent");
        var slider = bar.gameObject.AddComponent<Slider>(s => s.fillRect = fill);
        var progress = UiNodes.Label(UiNodes.Rect(c, "Progress text", Middle, new Vector2(0f, 300f), new Vector2(TEXT_WIDTH, 70f)), 46, PanelParts.Faint);

        UiNodes.Label(UiNodes.Rect(c, "Score title", Middle, new Vector2(0f, 205f), new Vector2(TEXT_WIDTH, 60f)), 44, PanelParts.Faint, bold: false, text: "SCORE");
        var score = UiNodes.Label(UiNodes.Rect(c, "Score", Middle, new Vector2(0f, 100f), new Vector2(TEXT_WIDTH, 170f)), 150, Color.white);

        var badge = UiNodes.Rect(c, "New record", Middle, new Vector2(0f, -35f), new Vector2(560f, 92f));
        UiNodes.Picture(badge, UiSprites.Box(280, 46, 23), Color.white);
        PanelParts.Themed(badge, "accent");
        UiNodes.Label(UiNodes.Rect(badge.transform, "Title", Middle, new Vector2(-70f, 0f), new Vector2(380f, 92f)), 44, Color.white, text: "NEW RECORD");
        var record = UiNodes.Label(UiNodes.Rect(badge.transform, "Best", Middle, new Vector2(190f, 0f), new Vector2(160f, 92f)), 48, Color.white);

        LevelFailedPanel? panel = null;
        var offer = UiNodes.Rect(c, "Continue", Middle, new Vector2(0f, -185f), new Vector2(640f, 160f));
        var continueButton = PanelParts.Button(offer.transform, "Continue button", new Vector2(0.5f, 1f), new Vector2(0f, -62f), new Vector2(640f, 124f),
            "CONTINUE", ButtonLook.Accent, () => panel!.OnClickContinue(), UiSprites.Play);
        var timeOutTrack = UiNodes.Rect(offer.transform, "Time-out", new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(560f, 14f));
        UiNodes.Picture(timeOutTrack, UiSprites.Pill, Track);
        var timeOutFill = UiNodes.Stretched(timeOutTrack.transform, "Left");
        var drain = UiNodes.Picture(timeOutFill, UiSprites.Pill, new Color(1f, 1f, 1f, 0.9f));
        drain.type = ImageType.Filled;
        drain.fillMethod = FillMethod.Horizontal;
        // The bar lives on the offer itself: when the time is out, the offer goes with it.
        offer.gameObject.AddComponent<TimeOutProgressBar>(t =>
        {
            t._progressImage = drain;
            t._maxTimeOut = CONTINUE_SECONDS;
            t._waitsFor = root.GetComponent<CanvasGroup>();
        });

        var restart = PanelParts.Button(c, "Restart", Middle, new Vector2(0f, -365f), new Vector2(640f, 124f),
            "RESTART", ButtonLook.Main, () => panel!.OnClickRestart());

        // The badge and the offer come and go; the card closes up round them.
        root.gameObject.AddComponent<ClosingRows>(rows =>
        {
            rows._frame = card.transform.parent!.gameObject.GetComponent<RectTransform>()!;
            rows._card = card;
            rows._rows.AddRange([badge, offer]);
            rows._rooms.AddRange([BADGE_ROOM, OFFER_ROOM]);
        });

        // Escape is left to the pause screen: the failed screen has nothing to close.
        PanelParts.Modal(root, closesOnEscape: false, pausesGame: false, restart).AddFocusOnly(continueButton);
        // The death's paint flies over a clear window first; the card has come in as the last of it goes.
        var animator = PanelParts.Animate(root.gameObject, clearFor: MomentEffectsBuilder.DEATH_BURST_SECONDS - PanelParts.SHOW_SECONDS);
        panel = root.gameObject.AddComponent<LevelFailedPanel>(p =>
        {
            p.anim = animator;
            p._startLvlTxt = startLevel;
            p._endLvlTxt = endLevel;
            p._progressSlider = slider;
            p._progressTxt = progress;
            p._scoreTxt = score;
            p._newRecordGroup = badge.gameObject;
            p._continueGroup = offer.gameObject;
            p._newRecordTxt = record;
            p._restartBtn = restart;
        });
        return panel;
    }

    /// <summary>
    /// Returns the number's text rather than the disc, since only the number changes after
    /// building.
    /// </summary>
    private static Text LevelDisc(Transform parent, string name, float x)
    {
        var disc = UiNodes.Rect(parent, name, Middle, new Vector2(x, 390f), new Vector2(104f, 104f));
        UiNodes.Picture(disc, UiSprites.Disc, Color.white);
        return UiNodes.PlateText(disc, "Number", 50, PanelParts.Ink);
    }
}
