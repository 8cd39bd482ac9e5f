namespace Spindrop.Game;

/// <summary>Small builders for the screens made in code: rectangles placed by anchor, texts and images.</summary>
internal static class UiNodes
{
    /// <summary>
    /// An object with a window-filling canvas in the screens' reference resolution, drawn at a place of
    /// <see cref="DrawLayers"/>; under <paramref name="parent"/> when given, which must carry no canvas.
    /// </summary>
    public static GameObject ScreenCanvas(string name, int sortingOrder, Transform? parent = null)
    {
        var root = new GameObject(name);
        if (parent is not null) root.transform.SetParent(parent, worldPositionStays: false);
        root.AddComponent<Canvas>(c =>
        {
            c.referenceResolution = new Vector2(1080f, 1920f);
            c.matchWidthOrHeight = 0.5f;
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

    public static Text Label(RectTransform rect, int fontSize, Color color, bool bold = true, string text = "")
        => rect.gameObject.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = fontSize;
            t.color = color;
            t.alignment = TextAnchor.MiddleCenter;
            t.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
            // A soft dark outline keeps white text readable over a white rod or a pale sky.
            t.effect = TextEffect.Outline;
            t.effectColor = new Color(0.08f, 0.08f, 0.16f, 0.42f);
            t.effectDistance = 3f;
            t.raycastTarget = false;
        });

    public static Image Picture(RectTransform rect, Sprite? sprite, Color color)
        => rect.gameObject.AddComponent<Image>(i =>
        {
            i.sprite = sprite;
            i.color = color;
            i.raycastTarget = false;
        });
}
