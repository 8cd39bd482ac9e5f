namespace Spindrop.Engine;

/// <summary>What one poll of the pointer passed on: a press, a release, and how far it dragged sideways while held, in pixels.</summary>
public readonly record struct PointerPoll(bool WentDown, bool WentUp, float HeldDragX);
