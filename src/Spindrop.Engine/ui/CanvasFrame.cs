using System.Numerics;

namespace Spindrop.Engine;

/// <summary>
/// Where a node's local UI space lies on its canvas: canvas point = origin + scale × local point,
/// and the node's own rectangle in local units.
/// </summary>
internal readonly record struct CanvasFrame(Vector2 origin, Vector2 scale, Rect local)
{
    public Rect ToCanvas(Rect r) => Rect.MinMaxRect(origin + scale * r.min, origin + scale * r.max);

    public Rect canvasRect => ToCanvas(local);

    /// <summary>The frame of a child placed by <paramref name="rt"/> inside this one.</summary>
    public CanvasFrame Child(RectTransform rt)
    {
        var parentSize = local.size;
        var size = rt.sizeDelta + (rt.anchorMax - rt.anchorMin) * parentSize;
        var anchorReference = local.min + Vector2.Lerp(rt.anchorMin, rt.anchorMax, rt.pivot) * parentSize;
        var pivotInParent = anchorReference + rt.anchoredPosition;
        var s = rt.transform.localScale;
        var childLocal = new Rect(-rt.pivot.X * size.X, -rt.pivot.Y * size.Y, size.X, size.Y);
        return new CanvasFrame(origin + scale * pivotInParent, scale * new Vector2(s.X, s.Y), childLocal);
    }
}
