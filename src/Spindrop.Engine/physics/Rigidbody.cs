using System.Numerics;

namespace Spindrop.Engine;

/// <summary>
/// Moves its object in the fixed step: velocity (with gravity) and spin. There are no contacts;
/// a kinematic body is moved by code but still sets off triggers. A destroyed body is handed out
/// again, as new, by a later AddComponent (thrown pieces get a body each and live a second or two):
/// keep no reference to a body past its end.
/// </summary>
public sealed class Rigidbody : Component
{
    public Vector3 velocity { get; set; }

    /// <summary>Spin about a world axis, in radians per second.</summary>
    public Vector3 angularVelocity { get; set; }

    public bool useGravity { get; set; } = true;
    public bool isKinematic { get; set; }

    protected internal override void Awake() => GameHost.Current.PhysicsWorld.Add(this);

    protected internal override void OnDestroy()
    {
        if (GameHost.TryGetCurrent(out var host)) host.PhysicsWorld.Remove(this);
    }

    /// <summary>Makes a spare body as a fresh one is: engine defaults, not yet attached or woken.</summary>
    internal void Renew()
    {
        IsDestroyed = false;
        awoken = false;
        velocity = Vector3.Zero;
        angularVelocity = Vector3.Zero;
        useGravity = true;
        isKinematic = false;
    }

    /// <summary>Exact under constant gravity: the body moves by v·dt + ½·g·dt², so its path does not depend on the step length.</summary>
    internal void Integrate(Vector3 gravity, float dt)
    {
        if (isKinematic) return;
        var a = useGravity ? gravity : Vector3.Zero;
        var move = (velocity + a * (0.5f * dt)) * dt;
        velocity += a * dt;
        var t = transform;
        if (move != Vector3.Zero) t.position += move;
        var w = angularVelocity;
        float speed = w.Length();
        if (speed > 0f) t.rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / speed, speed * dt) * t.rotation);
    }
}
