namespace Spindrop.Game;

/// <summary>The text sizes the settings offer; every canvas's text and buttons grow with it (see <see cref="Settings.UiScale"/>).</summary>
public enum TextSize
{
    Normal,
    Large,
    Larger,
}
