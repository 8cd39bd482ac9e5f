namespace Spindrop.Engine;

/// <summary>The physics world of a host: gravity, colliders, rigid bodies and trigger contacts.</summary>
public sealed class PhysicsWorld
{
    /// <summary>Advances rigid bodies and reports trigger enters for one fixed step.</summary>
    internal void Step(float dt)
    {
    }
}
