namespace Spindrop.Engine;

/// <summary>
/// A value over time given by keys in time order. Before the first key it holds the first value,
/// after the last key the last value.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    public AnimationCurve(CurveInterpolation interpolation, params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.time.CompareTo(b.time));
        this.interpolation = interpolation;
    }

    public AnimationCurve(params Keyframe[] keys) : this(CurveInterpolation.Linear, keys) { }

    /// <summary>A straight line from one value to another.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
        => new(CurveInterpolation.Linear, new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>An eased move from one value to another.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
        => new(CurveInterpolation.SmoothStep, new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public CurveInterpolation interpolation { get; }

    public ReadOnlySpan<Keyframe> keys => _keys;

    /// <summary>The time of the last key.</summary>
    public float length => _keys[^1].time;

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (time <= keys[0].time) return keys[0].value;
        if (time >= keys[^1].time) return keys[^1].value;
        int next = 1;
        while (keys[next].time < time) next++;
        var a = keys[next - 1];
        var b = keys[next];
        float span = b.time - a.time;
        float u = span <= 0f ? 1f : (time - a.time) / span;
        if (interpolation == CurveInterpolation.SmoothStep) u = u * u * (3f - 2f * u);
        return a.value + (b.value - a.value) * u;
    }
}
