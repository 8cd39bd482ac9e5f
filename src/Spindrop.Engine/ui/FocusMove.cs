namespace Spindrop.Engine;

/// <summary>A step of the keyboard or gamepad focus: towards a side of the screen, or on in reading order.</summary>
public enum FocusMove
{
    Up,
    Down,
    Left,
    Right,
    Next,
    Previous,
}
