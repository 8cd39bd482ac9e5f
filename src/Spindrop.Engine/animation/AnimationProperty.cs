namespace Spindrop.Engine;

/// <summary>What a curve of a clip drives on its target object.</summary>
public enum AnimationProperty
{
    /// <summary>The CanvasGroup's alpha.</summary>
    Alpha,

    /// <summary>All three axes of the Transform's localScale.</summary>
    Scale,
    ScaleX,
    ScaleY,

    /// <summary>The RectTransform's anchoredPosition, or the Transform's localPosition without one.</summary>
    PositionX,
    PositionY,

    /// <summary>A channel of the first Graphic's colour.</summary>
    ColorR,
    ColorG,
    ColorB,
    ColorA,
}
