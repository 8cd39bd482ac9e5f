namespace Spindrop.Engine;

/// <summary>Canvas units (origin lower left, y up) to window pixels (origin top left, y down).</summary>
internal readonly record struct ScreenMap(float scaleFactor, float screenHeight)
{
    public Rect ToScreen(Rect r) => new(r.x * scaleFactor, screenHeight - r.yMax * scaleFactor, r.width * scaleFactor, r.height * scaleFactor);
}
