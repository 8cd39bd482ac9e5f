namespace Spindrop.Game;

/// <summary>How a screen button looks: the screen's main action, the theme's accent, or a quiet one.</summary>
internal enum ButtonLook
{
    Main,
    Accent,
    Quiet,
}
