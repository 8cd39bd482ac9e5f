namespace Spindrop.Game;

/// <summary>The skin screen: a card with a title, a grid that the tiles fill, and the back button; and the tile template.</summary>
internal static class PlayerSkinSelectionPanelBuilder
{
    private const float TILE = 196f;
    private const float GAP = 28f;

    // Three tiles a row, not four: the card is then narrow enough to grow with the text size in a
    // portrait window, where its width is what holds it back. Seven skins take three rows.
    private const int COLUMNS = 3;
    private const int ROWS = 3;
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static PlayerSkinSelectionPanel Build(Transform parent)
    {
        const float gridWidth = COLUMNS * TILE + (COLUMNS - 1) * GAP;
        const float gridHeight = ROWS * TILE + (ROWS - 1) * GAP;
        const float cardHeight = gridHeight + 500f; // the title above, the back button below
        var root = PanelParts.Root(parent, "Skins", dimmed: true, new Vector2(gridWidth + 76f, cardHeight), Middle, out var card);
        UiNodes.Label(UiNodes.Rect(card.transform, "Title", Middle, new Vector2(0f, cardHeight / 2f - 100f), new Vector2(gridWidth, 120f)), 84, Color.white, text: "SKINS");
        var content = UiNodes.Rect(card.transform, "Tiles", Middle, new Vector2(0f, 30f), new Vector2(gridWidth, gridHeight + 20f));
        content.gameObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.cellSize = new Vector2(TILE, TILE);
            g.spacing = new Vector2(GAP, GAP);
            g.constraint = GridConstraint.FixedColumnCount;
            g.constraintCount = COLUMNS;
            g.childAlignment = TextAnchor.UpperCenter;
        });

        PlayerSkinSelectionPanel? panel = null;
        var back = PanelParts.Button(card.transform, "Back", Middle, new Vector2(0f, -cardHeight / 2f + 108f), new Vector2(520f, 124f), "BACK", ButtonLook.Main, () => panel!.OnClickBack());
        PanelParts.Modal(root, closesOnEscape: true, pausesGame: true, back);
        var animator = PanelParts.Animate(root.gameObject);
        panel = root.gameObject.AddComponent<PlayerSkinSelectionPanel>(p =>
        {
            p.anim = animator;
            p._skinTileUIPrefab = TileTemplate();
            p._content = content;
            p._backBtn = back;
        });
        return panel;
    }

    /// <summary>A tile: a glass square that takes presses, the icon, an accent frame when selected, a dark veil and a padlock when locked.</summary>
    public static Prefab<SkinTileUI> TileTemplate() => new("SkinTile", static () =>
    {
        var tile = new GameObject("SkinTile");
        var rect = tile.AddComponent<RectTransform>(r => r.sizeDelta = new Vector2(TILE, TILE));
        int half = (int)TILE / 2;
        var face = UiNodes.Picture(rect, UiSprites.Box(half, half, 18), new Color(1f, 1f, 1f, 0.14f));
        face.raycastTarget = true;
        var button = tile.AddComponent<Button>(b =>
        {
            PanelParts.Glass(b);
            b.focusRoundness = 0.4f; // the tile's corners, grown by the ring's gap
        });

        var icon = UiNodes.Picture(UiNodes.Rect(tile.transform, "Icon", Middle, Vector2.Zero, new Vector2(160f, 160f)), null, Color.white);
        Float(icon.gameObject);

        var selected = UiNodes.Stretched(tile.transform, "Selected");
        UiNodes.Picture(selected, UiSprites.Frame(half, half, 18, 5), PanelParts.Accent);
        PanelParts.Themed(selected, "accent");
        selected.gameObject.SetActive(false);

        var locked = UiNodes.Stretched(tile.transform, "Locked");
        UiNodes.Picture(locked, UiSprites.Box(half, half, 18), new Color(0.02f, 0.03f, 0.08f, 0.62f));
        UiNodes.Picture(UiNodes.Rect(locked.transform, "Padlock", Middle, Vector2.Zero, new Vector2(84f, 84f)), UiSprites.Lock, new Color(1f, 1f, 1f, 0.92f));
        locked.gameObject.SetActive(false);

        var skinTile = tile.AddComponent<SkinTileUI>(t =>
        {
            t._img = icon;
            t._selectedEffectGO = selected.gameObject;
            t._lockedEffectGO = locked.gameObject;
        });
        button.onClick.AddListener(skinTile.OnClicked);
        return skinTile;
    });

    /// <summary>The ball on a tile floats up and down a little, each out of step with the others, and goes on where it was when the screen comes back.</summary>
    private static void Float(GameObject icon)
    {
        var clip = new AnimationClip("Float") { loop = true }
            .SetCurve("", AnimationProperty.PositionY, new AnimationCurve(CurveInterpolation.SmoothStep,
                new Keyframe(0f, -6f), new Keyframe(1.3f, 6f), new Keyframe(2.6f, -6f)));
        icon.AddComponent<Animator>(a =>
        {
            a.AddState("Float", clip);
            a.updateMode = AnimatorUpdateMode.UnscaledTime; // the screen pauses the game
            a.keepAnimatorStateOnDisable = true;
        });
        icon.AddComponent<RandomAnimStarter>();
    }
}
