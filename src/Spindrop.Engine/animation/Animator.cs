using System.Numerics;

namespace Spindrop.Engine;

/// <summary>
/// Plays named states, each an <see cref="AnimationClip"/> driving objects of this subtree, on one
/// layer (0). Enabling it starts the default state (the first added unless set) from its start;
/// <see cref="Play(int)"/> always starts a state from its beginning, even the current one.
/// Advanced once per frame after the routines, on the game clock or, for screens, on unscaled time.
/// </summary>
public sealed class Animator : Behaviour, ISlotted
{
    private readonly Dictionary<int, AnimatorState> _states = new();
    private AnimatorState? _current;
    private string? _defaultState;
    private float _time;
    int ISlotted.slotIndex { get; set; } = -1;

    /// <summary>Which clock drives the animator; screens use unscaled time so they still move while the game is paused.</summary>
    public AnimatorUpdateMode updateMode { get; set; }

    /// <summary>When set, switching the animator off and on again goes on where it was instead of starting the default state afresh.</summary>
    public bool keepAnimatorStateOnDisable { get; set; }

    /// <summary>Multiplies the pace of every state.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>The state played on enable; the first added state unless set.</summary>
    public string? defaultState
    {
        get => _defaultState;
        set => _defaultState = value;
    }

    /// <summary>
    /// A stable 32-bit name hash (FNV-1a over the UTF-8 bytes), the same on every run and machine.
    /// </summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        const uint OffsetBasis = 2166136261, Prime = 16777619;
        uint hash = OffsetBasis;
        Span<byte> buffer = name.Length <= 128 ? stackalloc byte[name.Length * 3] : new byte[System.Text.Encoding.UTF8.GetMaxByteCount(name.Length)];
        int count = System.Text.Encoding.UTF8.GetBytes(name, buffer);
        for (int i = 0; i < count; i++) hash = (hash ^ buffer[i]) * Prime;
        return unchecked((int)hash);
    }

    /// <summary>Adds a state; a state without a clip has length 0 and counts as finished at once.</summary>
    public void AddState(string name, AnimationClip? clip, float stateSpeed = 1f)
    {
        ArgumentNullException.ThrowIfNull(name);
        var state = new AnimatorState(name, clip, stateSpeed);
        if (!_states.TryAdd(state.hash, state)) throw new ArgumentException($"The animator on '{this.name}' already has a state named '{name}'.", nameof(name));
        _defaultState ??= name;
        if (isActiveAndEnabled && _current is null && _defaultState == name) Enter(state, 0f);
    }

    public void Play(string stateName) => Play(StringToHash(stateName), -1, 0f);

    public void Play(int stateHash) => Play(stateHash, -1, 0f);

    /// <summary>Switches to a state at a point of its first pass (0 = start, 1 = end); layer −1 or 0.</summary>
    public void Play(int stateHash, int layer, float normalizedTime)
    {
        CheckLayer(layer);
        if (!_states.TryGetValue(stateHash, out var state))
        {
            Debug.LogWarning($"The animator on '{name}' has no state with hash {stateHash}.");
            return;
        }
        Enter(state, float.IsFinite(normalizedTime) ? normalizedTime * state.length : 0f);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        CheckLayer(layer);
        if (_current is null) return default;
        float length = _current.length;
        return new AnimatorStateInfo(_current.hash, length > 0f ? _time / length : 1f, length, _current.loop);
    }

    protected internal override void OnEnable()
    {
        GameHost.Current.Animators.Add(this);
        if (keepAnimatorStateOnDisable && _current is not null) return;
        _current = null;
        if (_defaultState is not null && _states.TryGetValue(StringToHash(_defaultState), out var state)) Enter(state, 0f);
    }

    protected internal override void OnDisable() => GameHost.Current.Animators.Remove(this);

    internal void Advance(float dt)
    {
        if (_current is null) return;
        _time += dt * speed * _current.speed;
        Sample();
    }

    private static void CheckLayer(int layer)
    {
        if (layer is not (0 or -1)) throw new ArgumentOutOfRangeException(nameof(layer), layer, "The animator has one layer, 0.");
    }

    private void Enter(AnimatorState state, float time)
    {
        _current = state;
        _time = time;
        Resolve(state);
        Sample(); // show the first frame now, not a frame late
    }

    private void Resolve(AnimatorState state)
    {
        if (state.clip is null) return;
        var bindings = state.clip.bindings;
        if (state.targets.Length != bindings.Count) state.targets = new Component?[bindings.Count];
        for (int i = 0; i < bindings.Count; i++)
        {
            var node = FindPath(transform, bindings[i].path);
            state.targets[i] = node is null ? null : bindings[i].property switch
            {
                AnimationProperty.Alpha => node.gameObject.GetComponent<CanvasGroup>(),
                AnimationProperty.Scale or AnimationProperty.ScaleX or AnimationProperty.ScaleY => node,
                AnimationProperty.PositionX or AnimationProperty.PositionY => (Component?)node.gameObject.GetComponent<RectTransform>() ?? node,
                _ => node.gameObject.GetComponent<Graphic>(),
            };
        }
    }

    // Walks the path a part at a time without splitting it: an animator switched on in play allocates nothing.
    private static Transform? FindPath(Transform from, string path)
    {
        var node = from;
        foreach (var range in path.AsSpan().Split('/'))
        {
            var part = path.AsSpan(range);
            if (part.IsEmpty) continue;
            node = Child(node, part);
            if (node is null) return null;
        }
        return node;
    }

    private static Transform? Child(Transform parent, ReadOnlySpan<char> name)
    {
        var children = parent.children;
        for (int i = 0; i < children.Count; i++)
            if (name.SequenceEqual(children[i].name)) return children[i];
        return null;
    }

    private void Sample()
    {
        var state = _current!;
        if (state.clip is null) return;
        float length = state.length;
        float t = length <= 0f ? 0f : state.loop ? PositiveModulo(_time, length) : Math.Clamp(_time, 0f, length);
        var bindings = state.clip.bindings;
        var targets = state.targets;
        for (int i = 0; i < targets.Length; i++)
        {
            var target = targets[i];
            if (target is null || target.IsDestroyed) continue;
            Apply(target, bindings[i].property, bindings[i].curve.Evaluate(t));
        }
    }

    private static float PositiveModulo(float x, float m)
    {
        float r = x % m;
        return r < 0f ? r + m : r;
    }

    private static void Apply(Component target, AnimationProperty property, float v)
    {
        switch (property)
        {
            case AnimationProperty.Alpha:
                ((CanvasGroup)target).alpha = v;
                break;
            case AnimationProperty.Scale:
                ((Transform)target).localScale = new Vector3(v, v, v);
                break;
            case AnimationProperty.ScaleX:
            case AnimationProperty.ScaleY:
                var tr = (Transform)target;
                var s = tr.localScale;
                tr.localScale = property == AnimationProperty.ScaleX ? s with { X = v } : s with { Y = v };
                break;
            case AnimationProperty.PositionX:
            case AnimationProperty.PositionY:
                bool x = property == AnimationProperty.PositionX;
                if (target is RectTransform rt) rt.anchoredPosition = x ? rt.anchoredPosition with { X = v } : rt.anchoredPosition with { Y = v };
                else
                {
                    var node = (Transform)target;
                    node.localPosition = x ? node.localPosition with { X = v } : node.localPosition with { Y = v };
                }
                break;
            default:
                var g = (Graphic)target;
                var c = g.color;
                g.color = property switch
                {
                    AnimationProperty.ColorR => c with { r = v },
                    AnimationProperty.ColorG => c with { g = v },
                    AnimationProperty.ColorB => c with { b = v },
                    _ => c with { a = v },
                };
                break;
        }
    }
}
