namespace Spindrop.Engine;

/// <summary>How a surface looks. Shared between renderers unless one asks for its own copy.</summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        this.name = name;
        this.color = color;
    }

    /// <summary>A copy to change without touching <paramref name="other"/>.</summary>
    public Material(Material other)
    {
        name = other.name;
        CopyFrom(other);
    }

    /// <summary>Takes every setting of <paramref name="other"/>, so a kept copy serves as a new one.</summary>
    internal void CopyFrom(Material other)
    {
        name = other.name;
        color = other.color;
        lit = other.lit;
        mainTexture = other.mainTexture;
    }

    public string name { get; set; }
    public Color color { get; set; }

    /// <summary>Lit by the light and the ambient colour; unlit shows its colour as it is.</summary>
    public bool lit { get; set; } = true;

    public Texture2D? mainTexture { get; set; }
}
