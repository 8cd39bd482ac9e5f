using System.Numerics;

namespace Spindrop.Engine;

/// <summary>
/// A ribbon along the recent path of its object. Points are recorded in LateUpdate into a fixed
/// ring buffer and age out after <see cref="time"/> seconds; nothing is allocated per frame.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    /// <summary>Points kept at most; older ones are overwritten.</summary>
    public const int Capacity = 128;

    private readonly TrailPoint[] _points = new TrailPoint[Capacity];
    private int _head; // index of the oldest point
    private int _count;

    /// <summary>Seconds a point lives.</summary>
    public float time { get; set; } = 0.5f;

    public float startWidth { get; set; } = 0.2f;
    public float endWidth { get; set; }
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white.WithAlpha(0f);

    /// <summary>While false no new points are recorded; the old ones still age out.</summary>
    public bool emitting { get; set; } = true;

    /// <summary>A new point is recorded once the object has moved this far from the newest.</summary>
    public float minVertexDistance { get; set; } = 0.05f;

    /// <summary>Recorded points, oldest first.</summary>
    public int positionCount => _count;

    /// <summary>The <paramref name="index"/>-th point, oldest first.</summary>
    public TrailPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The trail holds {_count} points.");
        return _points[(_head + index) % Capacity];
    }

    /// <summary>Forgets every recorded point.</summary>
    public void Clear()
    {
        _head = 0;
        _count = 0;
    }

    private protected override void Enabled() => Clear();

    protected internal override void LateUpdate()
    {
        float now = Time.time;
        while (_count > 0 && now - _points[_head].time > time)
        {
            _head = (_head + 1) % Capacity;
            _count--;
        }
        if (emitting)
        {
            var p = transform.position;
            if (_count == 0 || Vector3.DistanceSquared(p, _points[(_head + _count - 1) % Capacity].position) >= minVertexDistance * minVertexDistance)
            {
                if (_count == Capacity) { _head = (_head + 1) % Capacity; _count--; }
                _points[(_head + _count) % Capacity] = new TrailPoint(p, now);
                _count++;
            }
        }
    }

    /// <summary>The box round the recorded points (they are in world space already).</summary>
    public override Bounds bounds
    {
        get
        {
            if (_count == 0) return new Bounds { center = transform.position };
            var b = new Bounds { center = GetPoint(0).position };
            for (int i = 1; i < _count; i++) b.Encapsulate(GetPoint(i).position);
            b.extents += new Vector3(MathF.Max(startWidth, endWidth) * 0.5f);
            return b;
        }
    }

    protected override Bounds localBounds => default;
}
