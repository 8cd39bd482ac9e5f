namespace Spindrop.Game;

/// <summary>
/// The bounce rig at work: a ball under the game's gravity, run upside down, rises into a platform
/// tile and bounces back, over and over. It passes through a plain marker and an enemy tile on the
/// way, which it names in the log ("Collider:") without stopping.
/// </summary>
internal static class BounceScene
{
    public const string Name = "Bounce";
    public const int BuildIndex = 91;
    public const float RigSize = 0.5f, CeilingBottom = 4f;

    private static readonly Color Sky = Color.FromBytes(0x2B, 0x32, 0x4A);

    public static SceneDefinition Definition { get; } = new(Name, BuildIndex, Build);

    private static void Build()
    {
        Physics.gravity = new Vector3(0f, -GameplayTuning.Gravity, 0f);
        LightBuilder.Build();

        Slab("Platform tile", Layer.Platform, CeilingBottom, 0.4f, Color.FromBytes(0xEE, 0xEE, 0xF2));
        Slab("Enemy tile", Layer.Enemy, 2.6f, 0.05f, new Color(0.86f, 0.16f, 0.22f, 0.6f));
        Slab("Marker", 0, 1.2f, 0.05f, new Color(1f, 1f, 1f, 0.35f));
        var rig = BuildRig();

        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(0f, 2f, -9f);
        camera.AddComponent<Camera>(c => c.backgroundColor = Sky);

        var canvas = UiNodes.ScreenCanvas("Canvas", 0);
        var line = UiNodes.Rect(canvas.transform, "Readout", new Vector2(0.5f, 0f), new Vector2(0f, 220f), new Vector2(1000f, 200f));
        var text = UiNodes.Label(line, 56, Color.white);
        canvas.AddComponent<BounceReadout>(r => { r._rig = rig; r._text = text; });
    }

    private static BounceTest BuildRig()
    {
        var node = new GameObject("Bounce rig") { layer = Layer.Ignored };
        node.AddComponent<MeshRenderer>(r =>
        {
            r.sharedMesh = Meshes.Sphere(RigSize);
            r.sharedMaterial = new Material("Rig", Color.FromBytes(0xFA, 0x6B, 0x9E));
        });
        // A kinematic body with a trigger the size of the ball: it meets every collider it passes.
        node.AddComponent<SphereCollider>(c => { c.radius = RigSize; c.isTrigger = true; });
        node.AddComponent<Rigidbody>(b => b.isKinematic = true);
        return node.AddComponent<BounceTest>(t => t._size = RigSize);
    }

    /// <summary>A wide flat box whose underside lies at <paramref name="bottom"/>.</summary>
    private static void Slab(string name, int layer, float bottom, float thickness, Color color)
    {
        var slab = new GameObject(name) { layer = layer };
        slab.transform.position = new Vector3(0f, bottom + thickness / 2f, 0f);
        var size = new Vector3(4f, thickness, 2f);
        slab.AddComponent<MeshRenderer>(r =>
        {
            r.sharedMesh = Meshes.Box(size);
            r.sharedMaterial = new Material(name, color);
        });
        slab.AddComponent<BoxCollider>(c => c.size = size);
    }
}
