namespace Spindrop.Engine;

/// <summary>
/// Turns a held focus direction (a key, the d-pad or the stick) into steps: one at once, then, while it
/// stays held, another after <see cref="Delay"/> and every <see cref="Interval"/> after that, as a
/// keyboard repeats. A fresh press always steps at once, even when the same direction was held.
/// </summary>
public struct NavigationRepeat
{
    public const float Delay = 0.4f;
    public const float Interval = 0.12f;

    private FocusMove? _held;
    private float _wait;

    /// <summary>The step to take this frame, or null; <paramref name="pressed"/> is a move that went down this frame, <paramref name="held"/> the one held now.</summary>
    public FocusMove? Step(FocusMove? held, FocusMove? pressed, float seconds)
    {
        if (pressed is not null)
        {
            _held = pressed;
            _wait = Delay;
            return pressed;
        }
        if (held != _held)
        {
            _held = held;
            _wait = Delay;
            return held;
        }
        if (held is null) return null;
        _wait -= seconds;
        if (_wait > 0f) return null;
        _wait += Interval;
        if (_wait <= 0f) _wait = Interval; // a long frame gives one step, not a burst
        return held;
    }

    public void Reset() => this = default;
}
