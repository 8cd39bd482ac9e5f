using System.Numerics;

namespace Spindrop.Engine;

/// <summary>This frame's pointer, keyboard and gamepad state. Button 0 is the primary pointer.</summary>
public static class Input
{
    private static InputDevice Device => GameHost.Current.InputDevice;

    /// <summary>The primary pointer went down in this frame.</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && Device.PointerWentDown;

    /// <summary>The primary pointer is held in this frame (also in the frame it went down).</summary>
    public static bool GetMouseButton(int button) => button == 0 && Device.PointerHeld;

    /// <summary>The primary pointer went up in this frame.</summary>
    public static bool GetMouseButtonUp(int button) => button == 0 && Device.PointerWentUp;

    /// <summary>The pointer's position in window pixels, origin top left.</summary>
    public static Vector2 mousePosition => Device.PointerPosition;

    /// <summary>Wheel notches turned in this frame; positive away from the player.</summary>
    public static float mouseScrollDelta => Device.ScrollDelta;

    /// <summary>The gamepad's left stick, sideways, from -1 to 1.</summary>
    public static float gamepadStickX => Device.StickX;

    /// <summary>The gamepad's left stick, up and down, from -1 (down) to 1 (up).</summary>
    public static float gamepadStickY => Device.StickY;

    /// <summary>True in the frame after the window lost the focus or was minimised.</summary>
    public static bool focusLost => Device.FocusWentAway;

    public static bool GetKeyDown(KeyCode key) => Device.KeyWentDown(key);

    public static bool GetKey(KeyCode key) => Device.KeyHeld(key);

    public static bool GetKeyUp(KeyCode key) => Device.KeyWentUp(key);
}
