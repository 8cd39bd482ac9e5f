namespace Spindrop.Game;

/// <summary>Writes the bounce rig's speed and its bounces on screen.</summary>
internal sealed class BounceReadout : MonoBehaviour
{
    internal BounceTest _rig = null!;
    internal Text _text = null!;
    private int _bounces;
    private string _lastHit = "nothing yet";
    private float _nextRefresh;

    protected override void OnEnable() => _rig.Bounced += RigOnBounced;

    protected override void OnDisable() => _rig.Bounced -= RigOnBounced;

    protected override void LateUpdate()
    {
        // Ten times a second is as fast as the eye reads a number.
        if (Time.realtimeSinceStartup < _nextRefresh) return;
        _nextRefresh = Time.realtimeSinceStartup + 0.1f;
        _text.text = $"Velocity {_rig.Velocity:0.0}\nBounces {_bounces} (last off {_lastHit})";
    }

    private void RigOnBounced(Collider collider)
    {
        _bounces++;
        _lastHit = collider.name;
    }
}
