namespace Spindrop.Engine;

/// <summary>Something the UI draws: a colour, and whether the pointer can hit it.</summary>
public abstract class Graphic : UIBehaviour
{
    /// <summary>The authored colour.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Whether pointer presses can land on this graphic.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>A multiplier set by a button on its target graphic (pressed, disabled); white otherwise.</summary>
    public Color tint { get; internal set; } = Color.white;
}
