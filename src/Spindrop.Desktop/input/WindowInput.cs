using System.Numerics;
using Raylib_cs;

namespace Spindrop.Desktop;

/// <summary>
/// One frame of what the window reported: the pointer, the wheel, the keys pressed since the last
/// frame (in order), which keys are down, the first gamepad and the window's focus. Read from raylib by <see cref="RaylibInput"/>, or made up by a test
/// that drives the game through the same path.
/// </summary>
internal sealed class WindowInput
{
    private readonly HashSet<KeyboardKey> _down = new();
    private bool _tapsCounted;

    public bool Touching { get; set; }
    public Vector2 Position { get; set; }
    public bool MouseDown { get; set; }
    public bool MousePressed { get; set; }
    public bool MouseReleased { get; set; }

    /// <summary>Wheel notches since the last frame.</summary>
    public float Wheel { get; set; }

    /// <summary>The first gamepad's left stick, sideways; 0 without a gamepad.</summary>
    public float StickX { get; set; }

    /// <summary>The first gamepad's left stick, up positive (raylib's axis runs down); 0 without a gamepad.</summary>
    public float StickUp { get; set; }

    /// <summary>Which of the gamepad buttons the game reads are down, in the order of <see cref="PadButtons"/>.</summary>
    public bool[] PadDown { get; } = new bool[PadButtons.Length];

    public bool Focused { get; set; }
    public bool Minimised { get; set; }

    /// <summary>The gamepad buttons the game reads, and the keys they stand for.</summary>
    public static readonly (GamepadButton Button, Engine.KeyCode Key)[] PadButtons =
    {
        (GamepadButton.RightFaceDown, Engine.KeyCode.GamepadA), (GamepadButton.MiddleRight, Engine.KeyCode.GamepadStart),
        (GamepadButton.LeftTrigger1, Engine.KeyCode.GamepadLeftShoulder), (GamepadButton.RightTrigger1, Engine.KeyCode.GamepadRightShoulder),
        (GamepadButton.RightFaceRight, Engine.KeyCode.GamepadB),
        (GamepadButton.LeftFaceUp, Engine.KeyCode.GamepadDpadUp), (GamepadButton.LeftFaceDown, Engine.KeyCode.GamepadDpadDown),
        (GamepadButton.LeftFaceLeft, Engine.KeyCode.GamepadDpadLeft), (GamepadButton.LeftFaceRight, Engine.KeyCode.GamepadDpadRight),
    };

    /// <summary>Where the first press since the last frame happened, when the window counted one; the pointer may have moved on since.</summary>
    public Vector2? PressedAt { get; set; }

    /// <summary>Keys pressed since the last frame, in the order they came; a tap shorter than a frame is here though no longer down.</summary>
    public List<KeyboardKey> Pressed { get; } = new();

    public bool IsKeyDown(KeyboardKey key) => _down.Contains(key);

    public void SetKeyDown(KeyboardKey key, bool down)
    {
        if (down) _down.Add(key);
        else _down.Remove(key);
    }

    /// <summary>Reads this frame from the raylib window.</summary>
    public void ReadWindow()
    {
        if (!_tapsCounted)
        {
            ButtonTaps.Install();
            _tapsCounted = true;
        }
        Touching = Raylib.GetTouchPointCount() > 0;
        Position = Touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        MouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        // The counted button events catch a click shorter than a frame, which the state at the poll shows as neither.
        var (presses, releases, firstPressAt) = ButtonTaps.Take();
        MousePressed = presses > 0 || Raylib.IsMouseButtonPressed(MouseButton.Left);
        MouseReleased = releases > 0 || Raylib.IsMouseButtonReleased(MouseButton.Left);
        PressedAt = presses > 0 && !Touching ? firstPressAt : null;
        Pressed.Clear();
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed()) Pressed.Add(key);
        foreach (var (_, key) in KeyMap.Pairs) SetKeyDown(key, Raylib.IsKeyDown(key));
        Wheel = Raylib.GetMouseWheelMove();
        bool pad = Raylib.IsGamepadAvailable(0);
        StickX = pad ? Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX) : 0f;
        StickUp = pad ? -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY) : 0f;
        for (int i = 0; i < PadButtons.Length; i++) PadDown[i] = pad && Raylib.IsGamepadButtonDown(0, PadButtons[i].Button);
        Focused = Raylib.IsWindowFocused();
        Minimised = Raylib.IsWindowMinimized();
    }
}
