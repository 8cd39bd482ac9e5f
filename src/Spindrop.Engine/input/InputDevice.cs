using System.Numerics;

namespace Spindrop.Engine;

/// <summary>
/// Raw input fed by a window backend, a test script or the autoplayer: pointer, keys (gamepad buttons
/// among them), the gamepad's stick, the wheel and the window losing focus. Changes are queued and
/// turned into this frame's presses, holds and releases when the frame begins, so a press and a
/// release inside one frame are both seen (and the pointer counts as held in the frame it went down).
/// </summary>
public sealed class InputDevice
{
    public const int KeyCount = (int)KeyCode.GamepadDpadRight + 1;

    private readonly bool[] _rawHeld = new bool[KeyCount];
    private readonly bool[] _queuedDown = new bool[KeyCount];
    private readonly bool[] _queuedUp = new bool[KeyCount];
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _up = new bool[KeyCount];
    private bool _rawPointerHeld, _queuedPointerDown, _queuedPointerUp, _pointerReported;
    private Vector2 _latestPointer;
    private float _latestStick, _latestStickUp, _queuedScroll;
    private bool _queuedFocusLoss;
    private bool _keysQueued, _keyEdgesShown;

    /// <summary>Hears every call, for a recording of the run.</summary>
    internal RunRecorder? Recorder;

    internal bool PointerWentDown { get; private set; }
    internal bool PointerHeld { get; private set; }
    internal bool PointerWentUp { get; private set; }
    internal Vector2 PointerPosition { get; private set; }

    /// <summary>True once the pointer's place has been reported at all; before, its position means nothing.</summary>
    internal bool PointerKnown { get; private set; }
    internal float StickX { get; private set; }
    internal float StickY { get; private set; }
    internal float ScrollDelta { get; private set; }
    internal bool FocusWentAway { get; private set; }

    /// <summary>The primary pointer (mouse button or finger) went down at a window position in pixels, origin top left.</summary>
    public void PointerDown(Vector2 position)
    {
        Recorder?.PointerDown(position);
        _latestPointer = position;
        _pointerReported = true;
        if (!_rawPointerHeld) _queuedPointerDown = true;
        _rawPointerHeld = true;
    }

    /// <summary>The primary pointer moved.</summary>
    public void PointerMove(Vector2 position)
    {
        Recorder?.PointerMove(position);
        _latestPointer = position;
        _pointerReported = true;
    }

    /// <summary>The primary pointer went up.</summary>
    public void PointerUp(Vector2 position)
    {
        Recorder?.PointerUp(position);
        _latestPointer = position;
        _pointerReported = true;
        if (_rawPointerHeld) _queuedPointerUp = true;
        _rawPointerHeld = false;
    }

    public void KeyDown(KeyCode key)
    {
        Recorder?.KeyDown(key);
        int k = (int)key;
        if (!_rawHeld[k]) _queuedDown[k] = true;
        _rawHeld[k] = true;
        _keysQueued = true;
    }

    public void KeyUp(KeyCode key)
    {
        Recorder?.KeyUp(key);
        int k = (int)key;
        if (_rawHeld[k]) _queuedUp[k] = true;
        _rawHeld[k] = false;
        _keysQueued = true;
    }

    /// <summary>The gamepad's left stick, sideways, from -1 (left) to 1 (right).</summary>
    public void Stick(float x)
    {
        x = Math.Clamp(x, -1f, 1f);
        // A window reports the stick every frame; only a change goes on the tape.
        if (BitConverter.SingleToInt32Bits(x) != BitConverter.SingleToInt32Bits(_latestStick)) Recorder?.Stick(x);
        _latestStick = x;
    }

    /// <summary>The gamepad's left stick, up and down, from -1 (down) to 1 (up).</summary>
    public void StickUp(float y)
    {
        y = Math.Clamp(y, -1f, 1f);
        if (BitConverter.SingleToInt32Bits(y) != BitConverter.SingleToInt32Bits(_latestStickUp)) Recorder?.StickUp(y);
        _latestStickUp = y;
    }

    /// <summary>The wheel turned by <paramref name="notches"/>; turns before one frame add up.</summary>
    public void Scroll(float notches)
    {
        Recorder?.Scroll(notches);
        _queuedScroll += notches;
    }

    /// <summary>The window lost the focus or was minimised.</summary>
    public void LostFocus()
    {
        Recorder?.LostFocus();
        _queuedFocusLoss = true;
    }

    /// <summary>A key pressed and released before the next frame.</summary>
    public void KeyTap(KeyCode key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    /// <summary>Turns the queued changes into this frame's state.</summary>
    internal void BeginFrame()
    {
        PointerWentDown = _queuedPointerDown;
        PointerWentUp = _queuedPointerUp;
        PointerHeld = _rawPointerHeld || _queuedPointerDown;
        PointerPosition = _latestPointer;
        PointerKnown |= _pointerReported;
        _queuedPointerDown = _queuedPointerUp = false;
        StickX = _latestStick;
        StickY = _latestStickUp;
        ScrollDelta = _queuedScroll;
        FocusWentAway = _queuedFocusLoss;
        _queuedScroll = 0f;
        _queuedFocusLoss = false;
        // Most frames bring no key at all: the keys are walked only in a frame that brings some, and
        // in the next, which clears the presses and releases that frame showed.
        if (!_keysQueued && !_keyEdgesShown) return;
        for (int k = 0; k < KeyCount; k++)
        {
            _down[k] = _queuedDown[k];
            _up[k] = _queuedUp[k];
            _held[k] = _rawHeld[k] || _queuedDown[k];
            _queuedDown[k] = _queuedUp[k] = false;
        }
        _keyEdgesShown = _keysQueued;
        _keysQueued = false;
    }

    internal bool KeyWentDown(KeyCode k) => _down[(int)k];
    internal bool KeyHeld(KeyCode k) => _held[(int)k];
    internal bool KeyWentUp(KeyCode k) => _up[(int)k];
}
