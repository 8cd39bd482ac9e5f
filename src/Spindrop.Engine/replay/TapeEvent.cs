namespace Spindrop.Engine;

/// <summary>What one call recorded between two frames was; the numbers are the file's, so they never change.</summary>
internal enum TapeEvent : byte
{
    PointerDown = 1,
    PointerMove = 2,
    PointerUp = 3,
    KeyDown = 4,
    KeyUp = 5,
    ScreenSize = 6,
    FullScreen = 7,
    LoadScene = 8,
    Stick = 9,
    Scroll = 10,
    LostFocus = 11,
    StickUp = 12,
}
