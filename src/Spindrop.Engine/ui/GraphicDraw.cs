using System.Numerics;

namespace Spindrop.Engine;

/// <summary>
/// How to draw one graphic this frame: its rectangle in window pixels (origin top left), its colour
/// with the button tint and the enclosing groups' alpha applied, that alpha alone, and the window
/// pixels per unit of the graphic's own space (for font sizes and outlines).
/// </summary>
public readonly record struct GraphicDraw(Rect screenRect, Color color, float alpha, Vector2 scale);
