namespace Spindrop.Game;

/// <summary>
/// The parts every screen panel is made of, so they look and move alike: a full-window root that
/// fades, a dimmed backdrop that keeps presses from the game beneath, a card that fits any window,
/// buttons, and the "Show" and "Hide" animations.
/// </summary>
internal static class PanelParts
{
    public const string CARD_PATH = "Fit/Card";

    /// <summary>Button captions and other text on white.</summary>
    public static readonly Color Ink = new(0.13f, 0.14f, 0.24f);
    public static readonly Color Faint = new(1f, 1f, 1f, 0.72f);

    /// <summary>Stands in until the theme's "accent" colour is taken.</summary>
    public static readonly Color Accent = new(1f, 0.82f, 0.25f);

    /// <summary>How long a panel's "Show" takes to bring it fully in.</summary>
    public const float SHOW_SECONDS = 0.3f;
    private const float HIDE_SECONDS = 0.18f;
    private const int CORNER = 56;

    /// <summary>Under a modal screen: dark enough that no word of the game beneath can be read (under 1.5:1 whatever its colours).</summary>
    public static readonly Color ModalDim = new(0.02f, 0.03f, 0.07f, 0.9f);

    // Under the failed card, which leaves the level in sight; the card itself hides what lies under it.
    internal static readonly Color SightDim = new(0.02f, 0.03f, 0.07f, 0.66f);

    // Opaque, so no word under a card shows through. Stands in until the theme's "panel" colour is taken,
    // and on the shared dialog, which outlives every theme.
    private static readonly Color CardColor = new(0.07f, 0.1f, 0.2f, 1f);

    /// <summary>
    /// A hidden, window-filling panel root under <paramref name="parent"/> with its fade group, a
    /// backdrop (dimmed and taking presses, or clear and letting them through), and a card of
    /// <paramref name="cardSize"/> centred on <paramref name="cardAnchor"/> (fractions of the window),
    /// in the applied theme's "panel" colour when <paramref name="themed"/>. A dimmed backdrop hides the
    /// game beneath, unless the screen keeps it <paramref name="inSight"/>.
    /// </summary>
    public static RectTransform Root(Transform parent, string name, bool dimmed, Vector2 cardSize, Vector2 cardAnchor, out RectTransform card, bool themed = true, bool inSight = false)
    {
        var root = UiNodes.Stretched(parent, name);
        root.gameObject.SetActive(false);
        root.gameObject.AddComponent<CanvasGroup>();
        if (dimmed)
        {
            var dim = UiNodes.Stretched(root.transform, "Dim");
            UiNodes.Picture(dim, null, inSight ? SightDim : ModalDim).raycastTarget = true;
        }
        var fit = UiNodes.Rect(root.transform, "Fit", cardAnchor, Vector2.Zero, cardSize);
        fit.gameObject.AddComponent<ScaleToFit>();
        card = UiNodes.Stretched(fit.transform, "Card");
        var cardImage = UiNodes.Picture(card, UiSprites.Box((int)cardSize.X / 2, (int)cardSize.Y / 2, CORNER / 2), CardColor);
        cardImage.raycastTarget = dimmed;
        if (themed) Themed(card, "panel");
        return root;
    }

    /// <summary>
    /// The animator of a panel: "Show" fades the root in while the card grows into place with a small
    /// overshoot, after leaving the window clear for <paramref name="clearFor"/> seconds; "Hide" fades it
    /// out while the card sinks back; a still "Shown" state is what plays when the panel is switched on
    /// without animation.
    /// </summary>
    public static Animator Animate(GameObject root, float fromScale = 0.86f, float clearFor = 0f)
    {
        var show = new AnimationClip("Show")
            .SetCurve("", AnimationProperty.Alpha, AnimationCurve.EaseInOut(clearFor, 0f, clearFor + SHOW_SECONDS * 0.7f, 1f))
            .SetCurve(CARD_PATH, AnimationProperty.Scale, new AnimationCurve(CurveInterpolation.SmoothStep,
                new Keyframe(clearFor, fromScale), new Keyframe(clearFor + SHOW_SECONDS * 0.7f, 1.03f), new Keyframe(clearFor + SHOW_SECONDS, 1f)));
        var hide = new AnimationClip("Hide")
            .SetCurve("", AnimationProperty.Alpha, AnimationCurve.EaseInOut(0f, 1f, HIDE_SECONDS, 0f))
            .SetCurve(CARD_PATH, AnimationProperty.Scale, AnimationCurve.EaseInOut(0f, 1f, HIDE_SECONDS, 0.92f));
        var shown = new AnimationClip("Shown")
            .SetCurve("", AnimationProperty.Alpha, AnimationCurve.Linear(0f, 1f, 0f, 1f))
            .SetCurve(CARD_PATH, AnimationProperty.Scale, AnimationCurve.Linear(0f, 1f, 0f, 1f));
        return root.AddComponent<Animator>(a =>
        {
            a.AddState("Shown", shown);
            a.AddState("Show", show);
            a.AddState("Hide", hide);
        });
    }

    /// <summary>
    /// A button: a rounded face that takes presses, a caption, and an optional icon left of it. A main
    /// button is white with dark ink; an accent one takes the theme's accent colour; others are a
    /// faint glass with white ink.
    /// </summary>
    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string caption, ButtonLook look, Action? onClick, Sprite? icon = null)
    {
        var rect = UiNodes.Rect(parent, name, anchor, position, size);
        var face = look switch
        {
            ButtonLook.Main => Color.white,
            ButtonLook.Accent => Accent,
            _ => new Color(1f, 1f, 1f, 0.16f),
        };
        var image = UiNodes.Picture(rect, UiSprites.Box((int)size.X / 2, (int)size.Y / 2, (int)size.Y / 4), face);
        image.raycastTarget = true;
        if (look == ButtonLook.Accent) Themed(rect, "accent");
        // An accent face takes a theme's colour, light or dark: its ink follows it.
        var ink = look == ButtonLook.Quiet ? Color.white : Ink;
        var button = rect.gameObject.AddComponent<Button>(b =>
        {
            if (look == ButtonLook.Quiet) Glass(b);
            else b.pressedColor = new Color(0.74f, 0.74f, 0.76f);
            if (onClick is not null) b.onClick.AddListener(onClick);
        });

        // An icon sits at the left end and the caption centres in the room beside it.
        float iconRoom = icon is null ? 0f : size.Y * 0.8f;
        var label = UiNodes.Rect(rect.transform, "Caption", new Vector2(0.5f, 0.5f), new Vector2(iconRoom / 2f, 0f), new Vector2(size.X - iconRoom, size.Y));
        UiNodes.Label(label, (int)(size.Y * 0.42f), ink, text: caption, outlined: look == ButtonLook.Quiet);
        if (look == ButtonLook.Accent) InkOnTheme(label, "accent");
        if (icon is not null)
        {
            var mark = UiNodes.Rect(rect.transform, "Icon", new Vector2(0f, 0.5f), new Vector2(size.Y * 0.62f, 0f), new Vector2(size.Y * 0.4f, size.Y * 0.4f));
            UiNodes.Picture(mark, icon, ink);
            if (look == ButtonLook.Accent) InkOnTheme(mark, "accent");
        }
        return button;
    }

    /// <summary>
    /// A faint glass face would hardly change if darkened, so under the pointer it grows more opaque
    /// (the tint scales its opacity up) and more so, a little greyed, while pressed.
    /// </summary>
    public static void Glass(Button button)
    {
        button.highlightedColor = new Color(1f, 1f, 1f, 2f);
        button.pressedColor = new Color(0.8f, 0.8f, 0.84f, 3f);
    }

    /// <summary>Makes the panel on <paramref name="root"/> a modal screen whose keys press <paramref name="buttons"/> (see <see cref="ModalScreen"/>).</summary>
    public static ModalScreen Modal(RectTransform root, bool closesOnEscape, bool pausesGame, params Button[] buttons)
        => root.gameObject.AddComponent<ModalScreen>(m =>
        {
            m._closesOnEscape = closesOnEscape;
            m._pausesGame = pausesGame;
            m._buttons.AddRange(buttons);
            m._focusButtons.AddRange(buttons);
        });

    /// <summary>White or dark ink, whichever reads better on <paramref name="plate"/>.</summary>
    public static Color InkOn(Color plate)
    {
        float l = Luminance.Of(plate);
        return Luminance.Contrast(l, Luminance.Of(Ink)) >= Luminance.Contrast(l, 1f) ? Ink : Color.white;
    }

    /// <summary>Ink on an element that lies on a plate of the theme's <paramref name="key"/> colour, chosen to read on it.</summary>
    public static void InkOnTheme(RectTransform rect, string key)
        => rect.gameObject.AddComponent<SkinThemeColorUI>(c =>
        {
            c._key = key;
            c._keepAlpha = true;
            c._inkOnKey = true;
        });

    /// <summary>Takes a colour of the applied theme by key when the element first shows, keeping its own opacity.</summary>
    public static void Themed(RectTransform rect, string key)
        => rect.gameObject.AddComponent<SkinThemeColorUI>(c =>
        {
            c._key = key;
            c._keepAlpha = true;
        });
}
