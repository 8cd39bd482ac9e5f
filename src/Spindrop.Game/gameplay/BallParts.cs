namespace Spindrop.Game;

/// <summary>
/// The ball's meshes and its boost aura's material, made once per host for a ball size: every load
/// of the game scene builds a new ball, and they are the same each time.
/// </summary>
internal sealed class BallParts
{
    private const string AssetName = "BallParts";

    private BallParts(float size)
    {
        Size = size;
        Model = Meshes.Sphere(size, 24, 16);
        Aura = Meshes.Sphere(size * 1.45f, 20, 12);
        AuraMaterial = new Material("Boost aura", new Color(1f, 0.55f, 0.1f, 0.35f)) { lit = false };
    }

    public float Size { get; }
    public Mesh Model { get; }
    public Mesh Aura { get; }
    public Material AuraMaterial { get; }

    public static BallParts For(float size)
    {
        if (Resources.FindRegistered<BallParts>(AssetName) is { } made && made.Size == size) return made;
        var parts = new BallParts(size);
        Resources.Register(AssetName, parts);
        return parts;
    }
}
