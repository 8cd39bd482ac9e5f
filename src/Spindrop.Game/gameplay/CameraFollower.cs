namespace Spindrop.Game;

/// <summary>
/// Eases the camera down after its target. The height it aims at only ever goes down, so bounces
/// do not shake the picture; the approach is quick from afar and slows as the camera closes in.
/// </summary>
internal sealed class CameraFollower : MonoBehaviour
{
    internal float _yBound = GameplayTuning.CameraYBound;
    internal float _offset = -GameplayTuning.CameraHeight;
    internal float _lerbStrength = GameplayTuning.CameraStrength;
    private float _targetY;

    /// <summary>When false the camera stays where it is.</summary>
    public bool Following { get; set; } = true;

    /// <summary>The object followed: the ball.</summary>
    public Transform? Target { get; set; }

    /// <summary>The height the camera aims at.</summary>
    public float TargetY
    {
        get => _targetY;
        set => _targetY = value;
    }

    /// <summary>Vertical distance from the camera's height to the height it follows.</summary>
    public float Offset
    {
        get => _offset;
        set => _offset = value;
    }

    /// <summary>The height the camera follows; writing it moves the camera vertically only.</summary>
    public float FollowY
    {
        get => transform.position.Y + _offset;
        set
        {
            var p = transform.position;
            transform.position = new Vector3(p.X, value - _offset, p.Z);
        }
    }

    protected override void FixedUpdate()
    {
        if (!Following || !Target.IsAlive()) return;
        float y = Target.position.Y;
        if (y <= _targetY - 0.1f) _targetY = y;
        float f = FollowY;
        float a = _yBound == 0f ? 0f : Math.Clamp(MathF.Abs(_targetY - f) / _yBound, 0f, 1f);
        float t = Math.Clamp(_lerbStrength * a * Time.fixedDeltaTime, 0f, 1f);
        FollowY = f + (_targetY - f) * t;
    }
}
