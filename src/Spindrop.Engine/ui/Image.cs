namespace Spindrop.Engine;

/// <summary>
/// A sprite, or a flat colour when it has none. A filled image shows the part given by
/// <see cref="fillAmount"/>, growing from <see cref="fillOrigin"/>: horizontal 0 = left, 1 = right;
/// vertical 0 = bottom, 1 = top; radial 0 = bottom, 1 = right, 2 = top, 3 = left.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? sprite { get; set; }

    public ImageType type { get; set; } = ImageType.Simple;

    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;

    public int fillOrigin { get; set; }

    public bool fillClockwise { get; set; } = true;

    /// <summary>The shown part of a filled image, kept within 0..1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The part of <paramref name="full"/> a horizontal or vertical fill shows (in the same space); the whole of it otherwise.</summary>
    public Rect FilledPart(Rect full, bool yDown)
    {
        if (type != ImageType.Filled) return full;
        float k = _fillAmount;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                float w = full.width * k;
                return fillOrigin == 1 ? new Rect(full.xMax - w, full.y, w, full.height) : new Rect(full.x, full.y, w, full.height);
            case FillMethod.Vertical:
                float h = full.height * k;
                bool fromLowEdge = (fillOrigin == 1) == yDown; // bottom is the high y edge when y runs down
                return fromLowEdge ? new Rect(full.x, full.y, full.width, h) : new Rect(full.x, full.yMax - h, full.width, h);
            default:
                return full;
        }
    }
}
