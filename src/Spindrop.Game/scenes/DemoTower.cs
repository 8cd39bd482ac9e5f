namespace Spindrop.Game;

/// <summary>
/// The demo's tower: stages made by the game's stage library, stacked a stage space apart round a
/// rod, each ring in a colour of its own. It turns by itself while no pointer holds it; the ball,
/// bouncing on the solid top ring, turns it by drag and keys exactly as in play.
/// </summary>
internal sealed class DemoTower : MonoBehaviour
{
    private const int TopRingSlots = 12;
    private const float IdleSpeed = 36f;

    /// <summary>Ring patterns below the top one, in turn: P platform, E enemy, '.' gap.</summary>
    private static readonly string[] Patterns = { "PPPPPPPEEPP.", "PPPPP..PPPEE", "PPPPPPPPP..E" };

    internal Player _ball = null!;
    internal Color _ballColor;

    /// <summary>The top ring, a whole platform for the ball to bounce on.</summary>
    public Transform TopRing { get; private set; } = null!;

    public static DemoTower Build(StageLibrary library, int rings, IReadOnlyList<Color> tileColors, Color enemyColor)
    {
        var root = new GameObject("Tower");
        var tower = root.AddComponent<DemoTower>();
        float length = (rings - 1) * GameplayTuning.StageSpace + 3f;
        var rod = SceneNodes.Child(root, "Rod");
        rod.transform.localPosition = new Vector3(0f, 1f - length / 2f, 0f);
        rod.AddComponent<MeshRenderer>(r =>
        {
            r.sharedMesh = Meshes.Cylinder(GameplayTuning.RodRadius, length, 32);
            r.sharedMaterial = new Material("Rod", new Color(0.96f, 0.95f, 0.98f));
        });

        var platforms = new Material[tileColors.Count];
        for (int i = 0; i < platforms.Length; i++) platforms[i] = new Material($"Tile {i + 1}", tileColors[i]);
        var enemy = new Material("Enemy tile", enemyColor);
        var patterns = new StagePattern[Patterns.Length];
        for (int i = 0; i < patterns.Length; i++) patterns[i] = StagePattern.Parse(Patterns[i]);
        for (int r = 0; r < rings; r++)
        {
            var pattern = r == 0 ? StagePattern.Solid(TopRingSlots) : patterns[(r - 1) % patterns.Length];
            var ring = library.BuildStage($"Ring {r + 1}", pattern, default).transform;
            ring.SetParent(root.transform, worldPositionStays: false);
            ring.localPosition = new Vector3(0f, -r * GameplayTuning.StageSpace, 0f);
            ring.localRotation = Rotations.AngleAxis(r * 67f, Vector3.UnitY);
            Paint(ring, platforms[r % platforms.Length], enemy);
            if (r == 0) tower.TopRing = ring;
        }
        return tower;
    }

    // The library's tiles share one platform and one enemy material; the demo gives each ring its own colour.
    private static void Paint(Transform ring, Material platform, Material enemy)
    {
        foreach (var tile in ring.gameObject.GetComponentsInChildren<MeshRenderer>())
            tile.sharedMaterial = tile.gameObject.layer == Layer.Enemy ? enemy : platform;
    }

    protected override void Start()
    {
        _ball.Init();
        _ball.NormalColor = _ballColor;
        _ball.Rod = transform;
        _ball.Active = true;
    }

    protected override void Update()
    {
        // A held pointer has hold of the tower: it stops turning by itself.
        if (!Input.GetMouseButton(0)) transform.Rotate(Vector3.UnitY, IdleSpeed * Time.deltaTime);
    }
}
