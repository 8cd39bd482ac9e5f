namespace Spindrop.Game;

/// <summary>The shared dialog: a card with a title, a message and a row of two button slots that centres the slots in use.</summary>
internal static class PopUpPanelBuilder
{
    private const int SLOTS = 2;
    private const float CARD_WIDTH = 940f;
    private const float TEXT_WIDTH = 900f;
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 SlotSize = new(340f, 124f);

    public static PopUpPanel Build(Transform parent)
    {
        // Not themed: the dialog lives across scenes, and a theme is taken only once.
        // As wide as the longest message needs, "Reach level 15 to unlock this skin" at its size on one line.
        var root = PanelParts.Root(parent, "PopUpPanel", dimmed: true, new Vector2(CARD_WIDTH, 600f), Middle, out var card, themed: false);
        var title = UiNodes.Label(UiNodes.Rect(card.transform, "Title", Middle, new Vector2(0f, 190f), new Vector2(TEXT_WIDTH, 110f)), 76, Color.white);
        var message = UiNodes.Label(UiNodes.Rect(card.transform, "Message", Middle, new Vector2(0f, 40f), new Vector2(TEXT_WIDTH, 150f)), 45, Color.white, bold: false);

        var row = UiNodes.Rect(card.transform, "Buttons", Middle, new Vector2(0f, -180f), new Vector2(TEXT_WIDTH, SlotSize.Y));
        row.gameObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.cellSize = SlotSize;
            g.spacing = new Vector2(40f, 0f);
            g.constraint = GridConstraint.FixedColumnCount;
            g.constraintCount = SLOTS;
            g.childAlignment = TextAnchor.MiddleCenter;
        });
        var slots = new List<Button>(SLOTS);
        for (int i = 0; i < SLOTS; i++)
            slots.Add(PanelParts.Button(row.transform, "Slot " + i, Middle, Vector2.Zero, SlotSize, "", ButtonLook.Main, onClick: null)); // each apply of content binds its own

        PanelParts.Modal(root, closesOnEscape: true, pausesGame: true, slots.ToArray());
        var animator = PanelParts.Animate(root.gameObject);
        return root.gameObject.AddComponent<PopUpPanel>(p =>
        {
            p.anim = animator;
            p._titleTxt = title;
            p._messageTxt = message;
            p._buttons.AddRange(slots);
        });
    }
}
