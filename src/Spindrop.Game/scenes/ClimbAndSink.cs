namespace Spindrop.Game;

/// <summary>Moves its node up and down through a loop of heights, in straight runs between timed waypoints.</summary>
internal sealed class ClimbAndSink : MonoBehaviour
{
    /// <summary>(seconds from the loop's start, height) pairs, the first at 0 s; the loop ends at the last one's time.</summary>
    internal Vector2[] _waypoints = { Vector2.Zero };

    private float _time;

    public float LoopSeconds => _waypoints[^1].X;

    /// <summary>The height at <paramref name="seconds"/> into the loop.</summary>
    public float HeightAt(float seconds)
    {
        for (int i = 1; i < _waypoints.Length; i++)
        {
            var from = _waypoints[i - 1];
            var to = _waypoints[i];
            if (seconds <= to.X) return from.Y + (to.Y - from.Y) * ((seconds - from.X) / (to.X - from.X));
        }
        return _waypoints[^1].Y;
    }

    protected override void Awake() => Place();

    protected override void Update()
    {
        _time += Time.deltaTime;
        if (LoopSeconds > 0f && _time >= LoopSeconds) _time -= LoopSeconds;
        Place();
    }

    private void Place()
    {
        var p = transform.position;
        transform.position = new Vector3(p.X, HeightAt(_time), p.Z);
    }
}
