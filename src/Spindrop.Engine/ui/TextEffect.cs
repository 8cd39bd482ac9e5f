namespace Spindrop.Engine;

/// <summary>A decoration drawn under a text in its effect colour.</summary>
public enum TextEffect
{
    None,
    Shadow,
    Outline,
}
