namespace Spindrop.Engine;

/// <summary>The life-cycle hooks the host calls, each inside its own failure guard.</summary>
internal enum Hook
{
    Awake,
    OnEnable,
    Start,
    Update,
    FixedUpdate,
    LateUpdate,
    OnDisable,
    OnDestroy,
}
