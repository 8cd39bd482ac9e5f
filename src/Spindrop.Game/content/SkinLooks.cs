namespace Spindrop.Game;

/// <summary>Makes a skin's model template and its icon from the model and pattern its entry names.</summary>
internal static class SkinLooks
{
    /// <summary>The dark parts of a pattern when the entry names no shade.</summary>
    public static readonly Color DefaultShade = new(0.2f, 0.22f, 0.28f);

    private const float DiceRounding = 0.18f;
    private const float CubeRounding = 0.4f;

    public readonly record struct Made(Prefab<MeshRenderer> Prefab, Sprite Icon);

    public static Made Make(string id, SkinModel model, SkinPattern pattern, Color shade)
    {
        var mesh = model switch
        {
            SkinModel.Sphere => SkinMeshes.Sphere(),
            SkinModel.Gem => SkinMeshes.Gem(),
            SkinModel.RoundedCube => SkinMeshes.RoundedCube(CubeRounding, 5),
            SkinModel.Planet => SkinMeshes.Planet(),
            SkinModel.Dice => SkinMeshes.RoundedCube(DiceRounding, 3, SkinTextures.DiceCellUv),
            _ => throw new ArgumentOutOfRangeException(nameof(model), model, "Unknown skin model."),
        };
        var picture = model == SkinModel.Dice ? SkinTextures.DiceFaces(shade) : pattern switch
        {
            SkinPattern.Stripes => SkinTextures.Stripes(shade),
            SkinPattern.Checker => SkinTextures.Checker(shade),
            _ => null,
        };
        var material = new Material("Skin " + id, Color.white) { mainTexture = picture };
        // Boxes reach further out at their corners than a ball, so they are drawn a little smaller.
        float scale = GameplayTuning.BallSize * (model is SkinModel.RoundedCube or SkinModel.Dice ? 0.8f : 1f);
        // The planet's ring leans, as a planet's does.
        var placement = model == SkinModel.Planet ? Rotations.AngleAxis(24f, Vector3.UnitX) : Quaternion.Identity;

        var prefab = new Prefab<MeshRenderer>("Skin " + id, () =>
        {
            var node = new GameObject("Skin " + id) { layer = Layer.Ignored };
            node.transform.localRotation = placement;
            node.transform.localScale = new Vector3(scale);
            return node.AddComponent<MeshRenderer>(r =>
            {
                r.sharedMesh = mesh;
                r.sharedMaterial = material;
            });
        });
        return new Made(prefab, SkinIcon.Paint(mesh, picture, placement, "Skin icon " + id));
    }
}
