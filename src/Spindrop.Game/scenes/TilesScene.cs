namespace Spindrop.Game;

/// <summary>
/// The endless tile creator at work: a ball climbs high and sinks below the start, a column of
/// stage rings grows on top to keep the coverage above it and sheds its lowest ring once that lies
/// more than the coverage above the ball. A white bar rides at the coverage above the ball, a green
/// one marks the start point, and the column's count is written at the top.
/// </summary>
internal static class TilesScene
{
    public const string Name = "Tiles";
    public const int BuildIndex = 90;
    public const float Coverage = 12f;

    /// <summary>Climb to 30, wait, sink to −20 (past the retiring depth, −15), come back to the start and rest.</summary>
    public static readonly Vector2[] Path =
    {
        new(0f, 0f), new(1f, 0f), new(6f, 30f), new(7f, 30f), new(13.25f, -20f), new(14.25f, -20f), new(16.75f, 0f), new(19f, 0f),
    };

    public static readonly Color Sky = Color.FromBytes(0x2B, 0x32, 0x4A);

    public static SceneDefinition Definition { get; } = new(Name, BuildIndex, Build);

    private static void Build()
    {
        LightBuilder.Build();

        var target = BuildTarget();
        var start = new GameObject("Start point");
        Bar(start.transform, "Start line", new Color(0f, 1f, 0f, 1f), 0.08f);
        var creator = new GameObject("Tile creator").AddComponent<TileCreator>(c =>
        {
            c._coverage = Coverage;
            c._startPointTrans = start.transform;
            c._prefabSelector = new GameObject("Ring selector").AddComponent<StageRingSelector>();
            c._contentTransform = new GameObject("Column").transform;
            c._targetTransform = target;
        });
        BuildCamera(target);
        BuildLabel(creator);
    }

    private static Transform BuildTarget()
    {
        var node = new GameObject("Target") { layer = Layer.Ignored };
        node.transform.position = new Vector3(0f, 0f, -GameplayTuning.BallOrbit);
        node.AddComponent<MeshRenderer>(r =>
        {
            r.sharedMesh = Meshes.Sphere(0.5f);
            r.sharedMaterial = new Material("Target", Color.FromBytes(0xFA, 0x6B, 0x9E));
        });
        node.AddComponent<ClimbAndSink>(m => m._waypoints = Path);
        var mark = SceneNodes.Child(node, "Coverage mark");
        mark.transform.localPosition = new Vector3(0f, Coverage, GameplayTuning.BallOrbit);
        Bar(mark.transform, "Coverage line", new Color(1f, 1f, 1f, 0.6f), 0.05f);
        return node.transform;
    }

    /// <summary>A flat unlit bar across the column's width.</summary>
    private static void Bar(Transform parent, string name, Color color, float thickness)
    {
        var bar = SceneNodes.Child(parent.gameObject, name, Layer.Ignored);
        bar.transform.localPosition = new Vector3(0f, 0f, -GameplayTuning.RingOuter - 0.2f);
        bar.AddComponent<MeshRenderer>(r =>
        {
            r.sharedMesh = Meshes.Box(new Vector3(TileCreator.WORLD_WIDTH, thickness, thickness));
            r.sharedMaterial = new Material(name, color) { lit = false };
        });
    }

    /// <summary>Rides with the ball, far enough back to see the coverage above it and a stretch below.</summary>
    private static void BuildCamera(Transform target)
    {
        var node = new GameObject("Main Camera") { tag = "MainCamera" };
        node.transform.SetParent(target, worldPositionStays: false);
        node.transform.localPosition = new Vector3(0f, 5f, -26f + GameplayTuning.BallOrbit);
        node.transform.localRotation = Rotations.Euler(8f, 0f, 0f);
        node.AddComponent<Camera>(c => c.backgroundColor = Sky);
    }

    private static void BuildLabel(TileCreator creator)
    {
        var canvas = UiNodes.ScreenCanvas("Canvas", 0);
        var line = UiNodes.Rect(canvas.transform, "Count", new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(1000f, 110f));
        var text = UiNodes.Label(line, 64, Color.white);
        canvas.AddComponent<TileCountLabel>(l => { l._creator = creator; l._text = text; });
    }
}
