namespace Spindrop.Engine;

/// <summary>Curves over time, each driving one property of an object in an animator's subtree.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationBinding> _bindings = new();
    private float? _length;

    public AnimationClip(string name = "Clip") => this.name = name;

    public string name { get; set; }

    /// <summary>Whether the clip starts over at its end; otherwise it holds its last frame.</summary>
    public bool loop { get; set; }

    /// <summary>Seconds of one pass: as set, else the time of the last key of any curve.</summary>
    public float length
    {
        get
        {
            if (_length is float set) return set;
            float longest = 0f;
            foreach (var b in _bindings) longest = Math.Max(longest, b.curve.length);
            return longest;
        }
        set => _length = Math.Max(0f, value);
    }

    public IReadOnlyList<AnimationBinding> bindings => _bindings;

    /// <summary>Drives <paramref name="property"/> of the object at <paramref name="path"/> below the animator; replaces an earlier curve for the same pair.</summary>
    public AnimationClip SetCurve(string path, AnimationProperty property, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(curve);
        int existing = _bindings.FindIndex(b => b.path == path && b.property == property);
        var binding = new AnimationBinding(path, property, curve);
        if (existing >= 0) _bindings[existing] = binding;
        else _bindings.Add(binding);
        return this;
    }
}
