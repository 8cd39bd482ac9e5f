using System.Numerics;

namespace Spindrop.Engine;

/// <summary>
/// Moves its object in the fixed step: velocity (with gravity) and spin. There are no contacts;
/// a kinematic body is moved by code but still sets off triggers.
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

    /// <summary>Semi-implicit Euler: the velocity takes the step's gravity before it moves the body.</summary>
    internal void Integrate(Vector3 gravity, float dt)
    {
        if (isKinematic) return;
        if (useGravity) velocity += gravity * dt;
        var t = transform;
        if (velocity != Vector3.Zero) t.position += velocity * dt;
        var w = angularVelocity;
        float speed = w.Length();
        if (speed > 0f) t.rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / speed, speed * dt) * t.rotation);
    }
}
