namespace Spindrop.Engine;

/// <summary>The active canvases and the pointer-event pass that turns presses and releases into clicks.</summary>
public sealed class UiSystem
{
    /// <summary>Delivers this frame's pointer events; runs after Start and before the fixed steps.</summary>
    internal void ProcessPointerEvents()
    {
    }
}
