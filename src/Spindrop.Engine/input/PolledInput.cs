using System.Numerics;

namespace Spindrop.Engine;

/// <summary>
/// Turns what a window polls once a frame (which keys and buttons are down, where the pointer is and
/// whether it is held, the presses and releases counted in between) into the device's presses, moves
/// and releases: the one place where a polled state becomes a press. It keeps the window's own last
/// state, so a press fed by another source (the autoplayer, a script) is never let go by a window that
/// did not make it. A press and a release that both came between two polls go on as both.
/// </summary>
public sealed class PolledInput(InputDevice device)
{
    private readonly bool[] _held = new bool[InputDevice.KeyCount];
    private bool _pointerHeld;
    private Vector2 _pointer;

    /// <summary>A key the window counted as pressed since the last poll, whether still down or already let go.</summary>
    public void Pressed(KeyCode key)
    {
        device.KeyDown(key);
        _held[(int)key] = true;
    }

    /// <summary>A key's or button's state at the poll; true when it changed, and the change went on as a press or a release.</summary>
    public bool Held(KeyCode key, bool down)
    {
        int k = (int)key;
        if (_held[k] == down) return false;
        _held[k] = down;
        if (down) device.KeyDown(key);
        else device.KeyUp(key);
        return true;
    }

    /// <summary>
    /// The pointer at the poll: where it is, whether it is held, whether the window counted a press or
    /// a release since the last poll, and where the first press was (the pointer may be far along a
    /// drag by now: the press goes down where it happened and the rest arrives as a move).
    /// </summary>
    public PointerPoll Pointer(Vector2 position, bool held, bool pressed, bool released, Vector2? pressedAt = null)
    {
        pressed |= held && !_pointerHeld;
        released |= !held && _pointerHeld;
        bool wentDown = false;
        if (pressed && !_pointerHeld)
        {
            var at = pressedAt ?? position;
            device.PointerDown(at);
            wentDown = _pointerHeld = true;
            _pointer = at;
            if (!released) return new PointerPoll(true, false, 0f);
        }
        float heldDragX = 0f;
        if (position != _pointer)
        {
            device.PointerMove(position);
            if (_pointerHeld) heldDragX = MathF.Abs(position.X - _pointer.X);
        }
        if (released) device.PointerUp(position);
        _pointerHeld = held && !released;
        _pointer = position;
        return new PointerPoll(wentDown, released, heldDragX);
    }
}
