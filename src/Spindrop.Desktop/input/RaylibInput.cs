using System.Numerics;
using Raylib_cs;
using Spindrop.Engine;

namespace Spindrop.Desktop;

/// <summary>
/// Feeds the window's mouse, wheel, touch, keyboard, the first gamepad and the loss of focus into the
/// host's input device once a frame, so everything the game reads passes through the device.
/// </summary>
internal sealed class RaylibInput
{
    private readonly WindowInput _window = new();
    private readonly bool[] _keyHeld = new bool[KeyMap.Pairs.Length];
    private readonly bool[] _padHeld = new bool[WindowInput.PadButtons.Length];
    private readonly bool _reportFocusLoss;
    private bool _pointerHeld, _focused, _minimised;
    private Vector2 _pointer;

    public RaylibInput(bool reportFocusLoss = true) => _reportFocusLoss = reportFocusLoss;

    public InputCounters Counters { get; } = new();

    /// <summary>F11 went down since the last pump: the window's own key for full screen.</summary>
    public bool FullScreenKey { get; private set; }

    /// <summary>Reads the raylib window and feeds what it reported.</summary>
    public void Pump(InputDevice device)
    {
        _window.ReadWindow();
        Feed(_window, device);
    }

    /// <summary>Turns one frame of window input into the device's presses, moves, releases and keys.</summary>
    public void Feed(WindowInput window, InputDevice device)
    {
        FullScreenKey = false;
        FeedPointer(window, device);
        FeedKeys(window, device);
        FeedGamepad(window, device);
        FeedFocus(window, device);
    }

    private void FeedGamepad(WindowInput window, InputDevice device)
    {
        device.Stick(window.StickX);
        device.StickUp(window.StickUp);
        for (int i = 0; i < _padHeld.Length; i++)
        {
            bool held = window.PadDown[i];
            if (held == _padHeld[i]) continue;
            _padHeld[i] = held;
            var key = WindowInput.PadButtons[i].Key;
            if (held)
            {
                device.KeyDown(key);
                Counters.SawKey(key);
            }
            else device.KeyUp(key);
        }
    }

    /// <summary>
    /// Reports only the moment the focus goes or the window is minimised: a display that never gives
    /// the window the focus (a test server) must not keep the game paused.
    /// </summary>
    private void FeedFocus(WindowInput window, InputDevice device)
    {
        if (_reportFocusLoss && ((_focused && !window.Focused) || (!_minimised && window.Minimised))) device.LostFocus();
        _focused = window.Focused;
        _minimised = window.Minimised;
    }

    private void FeedPointer(WindowInput window, InputDevice device)
    {
        if (window.Wheel != 0f) device.Scroll(window.Wheel);
        var position = window.Position;
        bool held = window.Touching || window.MouseDown;
        // A click shorter than a frame is still a press and a release.
        bool pressed = window.MousePressed || (held && !_pointerHeld);
        bool released = window.MouseReleased || (!held && _pointerHeld);

        if (pressed && !_pointerHeld)
        {
            // The press goes down where it happened; on a slow frame the pointer may be far along the
            // drag by now, and that way reaches the game as a move in the next frame.
            var pressAt = window.PressedAt ?? position;
            device.PointerDown(pressAt);
            Counters.PointerDowns++;
            _pointerHeld = true;
            _pointer = pressAt;
            if (!released) return;
        }
        if (position != _pointer)
        {
            device.PointerMove(position);
            if (_pointerHeld) Counters.HeldDragX += MathF.Abs(position.X - _pointer.X);
        }
        if (released)
        {
            device.PointerUp(position);
            Counters.PointerUps++;
        }
        _pointerHeld = held && !released;
        _pointer = position;
    }

    private void FeedKeys(WindowInput window, InputDevice device)
    {
        // The pressed queue keeps taps shorter than a frame, which the held state would miss.
        foreach (var key in window.Pressed)
        {
            if (key == KeyboardKey.F11) FullScreenKey = true;
            var code = KeyMap.ToKeyCode(key);
            if (code == KeyCode.None) continue;
            device.KeyDown(code);
            Counters.SawKey(code);
            for (int i = 0; i < KeyMap.Pairs.Length; i++)
                if (KeyMap.Pairs[i].Raylib == key) _keyHeld[i] = true;
        }
        var pairs = KeyMap.Pairs;
        for (int i = 0; i < pairs.Length; i++)
        {
            if (!_keyHeld[i] || window.IsKeyDown(pairs[i].Raylib)) continue;
            _keyHeld[i] = false;
            device.KeyUp(pairs[i].Key);
        }
    }
}
