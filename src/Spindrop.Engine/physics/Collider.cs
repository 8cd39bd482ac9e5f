namespace Spindrop.Engine;

/// <summary>A shape on its object's layer that rays hit and triggers test.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports overlaps instead of being hit by rays that ignore triggers.</summary>
    public bool isTrigger { get; set; }
}
