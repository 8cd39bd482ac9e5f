namespace Spindrop.Game;

/// <summary>The rows of the settings, top to bottom.</summary>
public enum SettingsRow
{
    Sound,
    Music,
    FullScreen,
    FrameCap,
    ColorBlindSafe,
    CalmEffects,
    TextSize,
    TurnLeftKey,
    TurnRightKey,
    PauseKey,
    MainButtonKey,
    DefaultKeys,
    Back,
}
