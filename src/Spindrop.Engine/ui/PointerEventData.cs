using System.Numerics;

namespace Spindrop.Engine;

/// <summary>The primary pointer as a UI handler sees it; one instance per host, reused for every event.</summary>
public sealed class PointerEventData
{
    /// <summary>The pointer now, in window pixels, origin top left.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>The object that received the current press (the click handler's object), or null.</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The graphic under the pointer when this event was raised, or null.</summary>
    public Graphic? pointerCurrentRaycast { get; internal set; }
}
