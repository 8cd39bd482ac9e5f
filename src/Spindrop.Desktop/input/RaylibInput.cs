using System.Numerics;
using Raylib_cs;
using Spindrop.Engine;

namespace Spindrop.Desktop;

/// <summary>Feeds the window's mouse, touch and keyboard into the host's input device once a frame.</summary>
internal sealed class RaylibInput
{
    private readonly bool[] _keyHeld = new bool[KeyMap.Pairs.Length];
    private bool _pointerHeld;
    private Vector2 _pointer;

    public RaylibInput() => ButtonTaps.Install();

    public InputCounters Counters { get; } = new();

    /// <summary>F11 went down since the last pump: the window's own key for full screen.</summary>
    public bool FullScreenKey { get; private set; }

    public void Pump(InputDevice device)
    {
        FullScreenKey = false;
        PumpPointer(device);
        PumpKeys(device);
    }

    private void PumpPointer(InputDevice device)
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        var position = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        bool held = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        // A click shorter than a frame is still a press and a release: the counted events say so
        // even when the button's state at the poll shows neither.
        var (presses, releases, firstPressAt) = ButtonTaps.Take();
        bool pressed = presses > 0 || Raylib.IsMouseButtonPressed(MouseButton.Left) || (held && !_pointerHeld);
        bool released = releases > 0 || Raylib.IsMouseButtonReleased(MouseButton.Left) || (!held && _pointerHeld);

        if (pressed && !_pointerHeld)
        {
            // The press goes down where it happened; on a slow frame the pointer may be far along the
            // drag by now, and that way reaches the game as a move in the next frame.
            var pressAt = presses > 0 && !touching ? firstPressAt : position;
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

    private void PumpKeys(InputDevice device)
    {
        // The pressed queue keeps taps shorter than a frame, which the held state would miss.
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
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
            if (!_keyHeld[i] || Raylib.IsKeyDown(pairs[i].Raylib)) continue;
            _keyHeld[i] = false;
            device.KeyUp(pairs[i].Key);
        }
    }
}
