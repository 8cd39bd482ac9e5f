namespace Spindrop.Game;

/// <summary>Small builders for the screens made in code: rectangles placed by anchor, texts and images.</summary>
internal static class UiNodes
{
    /// <summary>The colour round every label's letters.</summary>
    public static readonly Color OutlineInk = new(0.06f, 0.06f, 0.14f, 0.85f);

    /// <summary>
    /// In a window wider than 3:2 the screens grow, up to a quarter at 16:9, so that their words read
    /// about as large as on a phone of the same height; until 3:2 the tower leaves the menu no room to grow.
    /// </summary>
    public static readonly WideGrowth ScreensWideGrowth = new(1.5f, 16f / 9f, 1.25f);

    /// <summary>
    /// An object with a window-filling canvas in the screens' reference resolution, drawn at a place of
    /// <see cref="DrawLayers"/>; under <paramref name="parent"/> when given, which must carry no canvas.
    /// The reference portrait fits whole in any window, so a wide window keeps the HUD as tall a share
    /// of the height as a phone does, and the ball stays clear of it; a canvas that
    /// <paramref name="growsWhenWide"/> grows beyond that by <see cref="ScreensWideGrowth"/>, its screens fitting themselves.
    /// </summary>
    public static GameObject ScreenCanvas(string name, int sortingOrder, Transform? parent = null, bool growsWhenWide = true)
    {
        var root = new GameObject(name);
        if (parent is not null) root.transform.SetParent(parent, worldPositionStays: false);
        root.AddComponent<Canvas>(c =>
        {
            c.referenceResolution = new Vector2(1080f, 1920f);
            c.screenMatchMode = ScreenMatchMode.Expand;
            if (growsWhenWide) c.wideGrowth = ScreensWideGrowth;
            c.sortingOrder = sortingOrder;
        });
        root.AddComponent<RectTransform>().Stretch();
        return root;
    }

    /// <summary>A child rectangle anchored at one point of its parent (0..1 on each axis), at an offset, of a size.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return rect;
    }

    /// <summary>A child rectangle stretched over its parent's whole rectangle.</summary>
    public static RectTransform Stretched(Transform parent, string name)
    {
        var rect = Rect(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        rect.Stretch();
        return rect;
    }

    /// <summary>A centred label; <paramref name="outlined"/> false for dark ink on a light plate, where an outline would only blur it.</summary>
    public static Text Label(RectTransform rect, int fontSize, Color color, bool bold = true, string text = "", bool outlined = true)
        => rect.gameObject.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = fontSize;
            t.color = color;
            t.alignment = TextAnchor.MiddleCenter;
            t.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
            // A dark outline, dense enough that white text reads over the white rod or a pale sky, and
            // wide enough to show as a border even in the smallest window.
            t.effect = outlined ? TextEffect.Outline : TextEffect.None;
            t.effectColor = OutlineInk;
            t.effectDistance = MathF.Max(4f, fontSize / 18f);
            t.raycastTarget = false;
        });

    /// <summary>A label in dark ink filling a light <paramref name="plate"/>: a mark, a badge, a number on a disc.</summary>
    public static Text PlateText(RectTransform plate, string name, int fontSize, Color ink, string text = "")
        => Label(Rect(plate.transform, name, new Vector2(0.5f, 0.5f), Vector2.Zero, plate.sizeDelta), fontSize, ink, text: text, outlined: false);

    public static Image Picture(RectTransform rect, Sprite? sprite, Color color)
        => rect.gameObject.AddComponent<Image>(i =>
        {
            i.sprite = sprite;
            i.color = color;
            i.raycastTarget = false;
        });
}
