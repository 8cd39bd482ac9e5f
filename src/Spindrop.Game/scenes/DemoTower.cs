namespace Spindrop.Game;

/// <summary>
/// The demo's tower: a rod with rings of tiles stacked a stage space apart. Each ring is a few
/// pieces (runs of same-kind tiles) whose meshes are shared by every ring of that pattern. It
/// turns by itself unless the pointer holds it, and a drag or ←/→ turns it further.
/// </summary>
public sealed class DemoTower : MonoBehaviour
{
    private const int Slots = 12;
    private const float SlotDegrees = 360f / Slots;
    private const float IdleSpeed = 36f;
    private const float KeySpeed = 150f;

    /// <summary>Ring patterns, one letter a slot: P platform, E enemy, '.' gap.</summary>
    private static readonly string[] Patterns = { "PPPPPPPEEPP.", "PPPPP..PPPEE", "PPPPPPPPP..E" };

    private Vector2 _lastPointer;

    /// <summary>The top ring, a whole platform for the ball to bounce on.</summary>
    public Transform TopRing { get; private set; } = null!;

    public static DemoTower Build(int rings, IReadOnlyList<Color> tileColors, Color enemyColor)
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
        var meshes = new Dictionary<(int Length, bool CapStart, bool CapEnd), Mesh>();
        for (int r = 0; r < rings; r++)
        {
            var ring = SceneNodes.Child(root, $"Ring {r + 1}");
            ring.transform.localPosition = new Vector3(0f, -r * GameplayTuning.StageSpace, 0f);
            ring.transform.localRotation = Rotations.AngleAxis(r * 67f, Vector3.UnitY);
            string pattern = r == 0 ? new string('P', Slots) : Patterns[(r - 1) % Patterns.Length];
            AddPieces(ring, pattern, platforms[r % platforms.Length], enemy, meshes);
            if (r == 0) tower.TopRing = ring.transform;
        }
        return tower;
    }

    /// <summary>One piece per run of same-kind slots; end faces only where a run borders a gap.</summary>
    private static void AddPieces(GameObject ring, string pattern, Material platform, Material enemy, Dictionary<(int, bool, bool), Mesh> meshes)
    {
        for (int first = 0; first < Slots;)
        {
            char kind = pattern[first];
            int length = 1;
            while (first + length < Slots && pattern[first + length] == kind) length++;
            if (kind != '.')
            {
                bool capStart = pattern[(first + Slots - 1) % Slots] == '.';
                bool capEnd = pattern[(first + length) % Slots] == '.';
                var key = (length, capStart, capEnd);
                if (!meshes.TryGetValue(key, out var mesh))
                {
                    float arc = length * SlotDegrees;
                    mesh = Meshes.RingTile(GameplayTuning.RingInner, GameplayTuning.RingOuter, 0f, arc, GameplayTuning.RingHeight,
                        (int)MathF.Ceiling(arc / 7.5f), capStart, capEnd);
                    meshes.Add(key, mesh);
                }
                var piece = SceneNodes.Child(ring, $"{(kind == 'E' ? "Enemy" : "Platform")} {first}");
                piece.transform.localRotation = Rotations.AngleAxis((first + length / 2f) * SlotDegrees, Vector3.UnitY);
                piece.AddComponent<MeshRenderer>(r => { r.sharedMesh = mesh; r.sharedMaterial = kind == 'E' ? enemy : platform; });
            }
            first += length;
        }
    }

    protected override void Update()
    {
        // A held pointer has hold of the tower: it stops turning by itself.
        float turn = Input.GetMouseButton(0) ? 0f : IdleSpeed * Time.deltaTime;
        // As in play: a turn the negative way about up carries the front (facing the camera) to the right.
        if (Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.A)) turn += KeySpeed * Time.deltaTime;
        if (Input.GetKey(KeyCode.RightArrow) || Input.GetKey(KeyCode.D)) turn -= KeySpeed * Time.deltaTime;
        var pointer = Input.mousePosition;
        if (Input.GetMouseButton(0) && !Input.GetMouseButtonDown(0)) turn -= (pointer.X - _lastPointer.X) * GameplayTuning.SmoothingFactor;
        _lastPointer = pointer;
        transform.Rotate(Vector3.UnitY, turn);
    }
}
