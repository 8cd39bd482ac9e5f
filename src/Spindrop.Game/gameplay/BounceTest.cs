namespace Spindrop.Game;

/// <summary>
/// The ball's bounce run upside down, to check its kinematics: the rig accelerates against gravity
/// and bounces back off platform tiles above it. It logs every object entering its trigger.
/// </summary>
internal sealed class BounceTest : MonoBehaviour
{
    private const int PlatformMask = 1 << Layer.Platform;
    private const float RaySlack = 0.01f;

    /// <summary>Radius of the rig.</summary>
    internal float _size;

    public event Action<Collider>? Bounced;

    /// <summary>Vertical speed, positive upwards.</summary>
    public float Velocity { get; internal set; }

    public bool Active { get; set; }

    protected override void Awake() => Active = true;

    protected override void FixedUpdate()
    {
        if (!Active) return;
        float dt = Time.fixedDeltaTime, g = Physics.gravity.Y;
        if (Velocity > 0f && Physics.Raycast(transform.position + Vector3.UnitY * _size, Vector3.UnitY, out var hit, RaySlack + Velocity * dt, PlatformMask))
        {
            Velocity = -Velocity - g * dt;
            Bounced?.Invoke(hit.collider);
        }
        transform.Translate(new Vector3(0f, Velocity * dt, 0f));
        Velocity -= g * dt;
    }

    protected override void OnTriggerEnter(Collider other) => Debug.Log("Collider:" + other.gameObject.name);
}
