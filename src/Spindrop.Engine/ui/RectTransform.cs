using System.Numerics;

namespace Spindrop.Engine;

/// <summary>
/// The rectangle of a UI element, added beside its Transform. Anchors are fractions of the parent's
/// rectangle; <see cref="anchoredPosition"/> places the pivot relative to the anchors; the
/// Transform's localScale scales the element about its pivot (position and rotation of the
/// Transform are not used). Canvas space has its origin at the canvas's lower left, y up, in
/// canvas units; screen space is window pixels, origin top left, like the pointer.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 sizeDelta { get; set; } = new(100f, 100f);
    public Vector2 anchoredPosition { get; set; }

    /// <summary>The element's scale, kept on the Transform so that scale animations and code agree.</summary>
    public Vector3 localScale { get => transform.localScale; set => transform.localScale = value; }

    /// <summary>The rectangle in the element's own units, relative to its pivot.</summary>
    public Rect rect => ComputeFrame(transform).local;

    /// <summary>The rectangle on its canvas, after every ancestor's placement and scale.</summary>
    public Rect GetCanvasRect() => ComputeFrame(transform).canvasRect;

    /// <summary>The rectangle in window pixels, origin top left.</summary>
    public Rect GetScreenRect() => CanvasToScreen(GetCanvasRect(), FindCanvas(transform));

    /// <summary>Stretches the element over its parent's whole rectangle.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>A canvas rectangle in window pixels; outside any canvas canvas units are pixels.</summary>
    internal static Rect CanvasToScreen(Rect r, Canvas? canvas) => new ScreenMap(canvas?.scaleFactor ?? 1f, Screen.height).ToScreen(r);

    /// <summary>The frame of a node, found by walking up to its canvas (nodes without a rectangle pass their parent's frame on).</summary>
    internal static CanvasFrame ComputeFrame(Transform t)
    {
        var canvas = t.gameObject.GetComponent<Canvas>();
        if (canvas is not null && canvas.isRootCanvas) return canvas.RootFrame();
        var parent = t.parent;
        var parentFrame = parent is null ? new CanvasFrame(Vector2.Zero, Vector2.One, default) : ComputeFrame(parent);
        var rt = t.gameObject.GetComponent<RectTransform>();
        return rt is null ? parentFrame : parentFrame.Child(rt);
    }

    internal static Canvas? FindCanvas(Transform t)
    {
        Canvas? found = null;
        for (var n = t; n is not null; n = n.parent)
            if (n.gameObject.GetComponent<Canvas>() is { } c) found = c;
        return found;
    }
}
