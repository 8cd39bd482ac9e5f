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
    private readonly bool[] _keyDown = new bool[InputDevice.KeyCount];
    private readonly bool _reportFocusLoss;
    private PolledInput? _polled;
    private InputDevice? _device;
    private bool _focused, _minimised;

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
        if (device != _device) (_device, _polled) = (device, new PolledInput(device));
        var polled = _polled!;
        FullScreenKey = false;
        FeedPointer(window, device, polled);
        FeedKeys(window, polled);
        FeedGamepad(window, device, polled);
        FeedFocus(window, device);
    }

    private void FeedGamepad(WindowInput window, InputDevice device, PolledInput polled)
    {
        device.Stick(window.StickX);
        device.StickUp(window.StickUp);
        for (int i = 0; i < WindowInput.PadButtons.Length; i++)
        {
            var key = WindowInput.PadButtons[i].Key;
            if (polled.Held(key, window.PadDown[i]) && window.PadDown[i]) Counters.SawKey(key);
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

    private void FeedPointer(WindowInput window, InputDevice device, PolledInput polled)
    {
        if (window.Wheel != 0f) device.Scroll(window.Wheel);
        var poll = polled.Pointer(window.Position, window.Touching || window.MouseDown, window.MousePressed, window.MouseReleased, window.PressedAt);
        if (poll.WentDown) Counters.PointerDowns++;
        if (poll.WentUp) Counters.PointerUps++;
        Counters.HeldDragX += poll.HeldDragX;
    }

    private void FeedKeys(WindowInput window, PolledInput polled)
    {
        // The pressed queue keeps taps shorter than a frame, which the held state would miss; the state only lets keys go.
        foreach (var key in window.Pressed)
        {
            if (key == KeyboardKey.F11) FullScreenKey = true;
            var code = KeyMap.ToKeyCode(key);
            if (code == KeyCode.None) continue;
            polled.Pressed(code);
            Counters.SawKey(code);
        }
        // Enter and the keypad's Enter are one key to the game: it is let go once neither is down.
        Array.Clear(_keyDown);
        foreach (var (code, key) in KeyMap.Pairs) _keyDown[(int)code] |= window.IsKeyDown(key);
        foreach (var (code, _) in KeyMap.Pairs)
            if (!_keyDown[(int)code]) polled.Held(code, false);
    }
}
