namespace Spindrop.Game;

/// <summary>
/// The passed banner: a card high in the window, over the tower, that lets presses through, with room
/// made for any skin the pass opened and for the rating link at its foot.
/// </summary>
internal static class LevelPassPanelBuilder
{
    public static LevelPassPanel Build(Transform parent)
    {
        var root = PanelParts.Root(parent, "Level passed", dimmed: false, new Vector2(LevelPassPanel.LINE_WIDTH, 240f), new Vector2(0.5f, 0.68f), out var card);
        var line = UiNodes.Rect(card.transform, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(LevelPassPanel.LINE_WIDTH, 200f));
        var text = UiNodes.Label(line, LevelPassPanel.LINE_SIZE, Color.white);
        var skinBanner = SkinUnlockBanner.Build(card.transform, new Vector2(0f, -LevelPassPanel.SKIN_ROOM / 2f - 10f));
        var rating = RatingLink(card);
        var animator = PanelParts.Animate(root.gameObject, fromScale: 0.6f);
        PlayFocus.Add(root.gameObject, rating.GetComponent<Button>()!);
        return root.gameObject.AddComponent<LevelPassPanel>(p =>
        {
            p.anim = animator;
            p._text = text;
            p._skinBanner = skinBanner;
            p._fit = card.transform.parent!.gameObject.GetComponent<RectTransform>()!;
            p._line = line;
            p._ratingLink = rating;
        });
    }

    /// <summary>The link, hidden; the panel places it when it shows.</summary>
    private static RectTransform RatingLink(RectTransform card)
    {
        var button = PanelParts.Button(card.transform, "Rate", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 110f),
            "RATE SPINDROP", ButtonLook.Quiet, RatingButton.OpenUrl, UiSprites.Star);
        button.gameObject.AddComponent<RatingButton>();
        button.gameObject.SetActive(false);
        return button.GetComponent<RectTransform>()!;
    }
}
