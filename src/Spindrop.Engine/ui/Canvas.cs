using System.Numerics;

namespace Spindrop.Engine;

/// <summary>
/// A screen-space UI root. Its rectangle covers the window; UI units scale from
/// <see cref="referenceResolution"/> to the window, weighted between width and height by
/// <see cref="matchWidthOrHeight"/> (0 = match width, 1 = match height) on a log scale, or so that
/// the reference fits the window whole (<see cref="ScreenMatchMode.Expand"/>, growing in wide windows by <see cref="wideGrowth"/>).
/// Canvases with a higher <see cref="sortingOrder"/> draw on top and take the pointer first.
/// A canvas inside another canvas is part of the outer one.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int _sortingOrder;

    public Vector2 referenceResolution { get; set; } = new(1080f, 1920f);

    public float matchWidthOrHeight { get; set; }

    public ScreenMatchMode screenMatchMode { get; set; }

    /// <summary>
    /// With <see cref="ScreenMatchMode.Expand"/>, how much more a wide window scales the canvas; the
    /// reference then no longer fits such a window's height whole, so what lies on it must fit a shorter one.
    /// </summary>
    public WideGrowth wideGrowth { get; set; }

    /// <summary>The canvas that <paramref name="component"/> is drawn on (the outermost above it), or null.</summary>
    public static Canvas? Of(Component component) => RectTransform.FindCanvas(component.transform);

    /// <summary>A canvas with a sorting order below 0 draws behind the world, on the cleared screen.</summary>
    public bool isBehindWorld => _sortingOrder < 0;

    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            if (isActiveAndEnabled) GameHost.Current.Ui.MarkOrderChanged();
        }
    }

    /// <summary>
    /// How much larger every canvas draws than its reference asks (1 = as laid out): the player's text
    /// size. Layouts that fit any window shape fit a larger scale the way they fit a smaller window.
    /// </summary>
    public static float textScale
    {
        get => GameHost.Current.Ui.TextScale;
        set => GameHost.Current.Ui.TextScale = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The text scale must be above 0.");
    }

    /// <summary>
    /// The most of <see cref="textScale"/> this canvas takes: a layout that cannot grow past a point
    /// (the HUD, between the window's edges and the ball) stops there while the others grow on.
    /// </summary>
    public float largestTextScale { get; set; } = float.PositiveInfinity;

    /// <summary>Window pixels per canvas unit for the current window size and text scale.</summary>
    public float scaleFactor
    {
        get
        {
            var reference = referenceResolution;
            if (reference.X <= 0f || reference.Y <= 0f) return 1f;
            float scale = MathF.Min(GameHost.Current.Ui.TextScale, largestTextScale);
            if (screenMatchMode == ScreenMatchMode.Expand)
                return scale * MathF.Min(Screen.width / reference.X, Screen.height / reference.Y) * wideGrowth.At((float)Screen.width / Screen.height);
            float logWidth = MathF.Log2(Screen.width / reference.X);
            float logHeight = MathF.Log2(Screen.height / reference.Y);
            float match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
            return scale * MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
        }
    }

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 size => new Vector2(Screen.width, Screen.height) / scaleFactor;

    /// <summary>True when no ancestor carries a canvas.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    internal CanvasFrame RootFrame()
    {
        var s = size;
        return new CanvasFrame(Vector2.Zero, Vector2.One, new Rect(0f, 0f, s.X, s.Y));
    }

    protected internal override void OnEnable() => GameHost.Current.Ui.Add(this);

    protected internal override void OnDisable() => GameHost.Current.Ui.Remove(this);
}
