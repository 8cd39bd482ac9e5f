namespace Spindrop.Engine;

/// <summary>Insets from the four edges of a rectangle.</summary>
public readonly record struct RectOffset(float left, float right, float top, float bottom);
