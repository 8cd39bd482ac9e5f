namespace Spindrop.Engine;

/// <summary>An integer pair; authored data uses it for a minimum (x) and a maximum (y).</summary>
public readonly record struct Vector2Int(int x, int y)
{
    public override string ToString() => $"({x}, {y})";
}
