namespace Spindrop.Game;

/// <summary>
/// The raised bars on an enemy tile, so that a deadly tile reads by its shape and not by colour
/// alone: bars across the top face that run on down the outer face, in a colour picked to stand
/// apart from the platform tiles in brightness. The bars are drawn only; they have no collider,
/// so the ball lands exactly as on a bare tile.
/// </summary>
internal static class EnemyRelief
{
    private const float BarPitch = 0.55f;
    private const float BarWidth = 0.2f;
    private const float BarRise = 0.05f;
    private const float SideDepth = 0.04f;

    /// <summary>Bars for a piece spanning <paramref name="arcDegrees"/>, about the piece's middle as its tile mesh is.</summary>
    public static Mesh Build(float arcDegrees)
    {
        if (!(arcDegrees > 0f) || arcDegrees > 360f) throw new ArgumentOutOfRangeException(nameof(arcDegrees), arcDegrees, "A relief spans more than 0 and at most 360 degrees.");
        float inner = GameplayTuning.RingInner, outer = GameplayTuning.RingOuter, height = GameplayTuning.RingHeight;
        float middle = (inner + outer) * 0.5f;
        float arc = arcDegrees * Rotations.Deg2Rad;
        int bars = Math.Max(1, (int)MathF.Round(arc * middle / BarPitch));
        float barDegrees = BarWidth / middle / Rotations.Deg2Rad;
        var b = new MeshBuilder();
        for (int i = 0; i < bars; i++)
        {
            float at = -arcDegrees * 0.5f + arcDegrees * (i + 0.5f) / bars;
            var top = Meshes.RingTile(inner + 0.12f, outer + SideDepth, -barDegrees * 0.5f, barDegrees * 0.5f, BarRise, 1, true, true);
            Add(b, top, at, height * 0.5f + BarRise * 0.5f - 0.01f);
            var side = Meshes.RingTile(outer - 0.01f, outer + SideDepth, -barDegrees * 0.5f, barDegrees * 0.5f, height, 1, true, true);
            Add(b, side, at, 0f);
        }
        return b.Build("Enemy relief");
    }

    /// <summary>Near black on light platforms, white on dark ones: whichever is further from the platform in brightness.</summary>
    public static Color ColourAgainst(Color platform)
    {
        float l = Luminance.Of(platform);
        return Luminance.Contrast(l, Luminance.Of(Dark)) >= Luminance.Contrast(l, 1f) ? Dark : Color.white;
    }

    private static readonly Color Dark = new(0.07f, 0.07f, 0.08f);

    private static void Add(MeshBuilder b, Mesh part, float yawDegrees, float lift)
    {
        var turn = Matrix4x4.CreateRotationY(yawDegrees * Rotations.Deg2Rad);
        var up = new Vector3(0f, lift, 0f);
        var vertices = part.vertices;
        var normals = part.normals;
        for (int i = 0; i < vertices.Length; i++)
        {
            vertices[i] = Vector3.Transform(vertices[i], turn) + up;
            normals[i] = Vector3.TransformNormal(normals[i], turn);
        }
        part.vertices = vertices;
        part.normals = normals;
        b.AddMesh(part);
    }
}
