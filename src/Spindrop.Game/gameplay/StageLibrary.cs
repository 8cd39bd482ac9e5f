namespace Spindrop.Game;

/// <summary>
/// The stages of the running game made from the authored catalogue: one template per entry, the
/// start stage, the shared tile materials (which a theme recolours) and the tile meshes, made once
/// per shape and shared by every copy, as are the rod's and the end point's, from level to level.
/// A tile's collider is built from the very mesh that is drawn.
/// </summary>
internal sealed class StageLibrary
{
    private const string AssetName = "StageLibrary";
    private const float DegreesPerSegment = 7.5f;
    private readonly Dictionary<(int Slots, int Length, bool CapStart, bool CapEnd), Mesh> _tileMeshes = new();
    private readonly Dictionary<(int Slots, int Length), Mesh> _padMeshes = new();
    private readonly Dictionary<(int Slots, int Length), Mesh> _reliefMeshes = new();

    private StageLibrary(StageCatalog catalog)
    {
        Catalog = catalog;
        var templates = new StagePrefab[catalog.Templates.Count];
        for (int i = 0; i < templates.Length; i++) templates[i] = CreatePrefab(catalog.Templates[i]);
        Templates = templates;
    }

    public StageCatalog Catalog { get; }

    /// <summary>One template per catalogue entry, in file order.</summary>
    public IReadOnlyList<StagePrefab> Templates { get; }

    public Material PlatformMaterial { get; } = new("Platform tile", new Color(0.93f, 0.93f, 0.95f));
    public Material EnemyMaterial { get; } = new("Enemy tile", new Color(0.86f, 0.16f, 0.22f));
    public Material EnemyReliefMaterial { get; } = new("Enemy relief", new Color(0.07f, 0.07f, 0.08f));
    public Material BoostPadMaterial { get; } = new("Boost pad", new Color(1f, 0.78f, 0.2f, 0.55f)) { lit = false };
    public Material RodMaterial { get; } = new("Rod", new Color(0.75f, 0.78f, 0.85f));
    public Material EndPointMaterial { get; } = new("End point", Color.white);

    /// <summary>The rod, a unit long: its node's vertical scale is its length.</summary>
    public Mesh RodMesh { get; } = Meshes.Cylinder(GameplayTuning.RodRadius, 1f, 32);

    /// <summary>The disc below the last stage, whose collider is the same mesh.</summary>
    public Mesh EndPointMesh { get; } = Meshes.RingTile(GameplayTuning.RingInner, GameplayTuning.RingOuter + 0.25f, 0f, 360f, GameplayTuning.RingHeight, 48, false, false);

    /// <summary>The library of the running host, made on first use from data/stages.json.</summary>
    public static StageLibrary Current
    {
        get
        {
            if (Resources.FindRegistered<StageLibrary>(AssetName) is { } cached) return cached;
            var library = new StageLibrary(StageCatalog.Load());
            Resources.Register(AssetName, library);
            return library;
        }
    }

    /// <summary>Builds the first stage of a level.</summary>
    public Stage BuildStartStage() => BuildStage("Start stage", Catalog.Start, default);

    /// <summary>Builds a stage whose pieces follow a pattern; each piece faces out through its middle.</summary>
    public Stage BuildStage(string name, StagePattern pattern, StageGenerateData data)
    {
        var root = new GameObject(name);
        var stage = root.AddComponent<Stage, StageGenerateData>(data, static (s, d) => s._recommendStageGenerateData = d);
        var runs = pattern.Runs;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var piece = SceneNodes.Child(root, pattern.PieceNames[i]);
            piece.transform.localRotation = Rotations.AngleAxis(run.MiddleDegrees, Vector3.UnitY);
            if (run.Kind == TileKind.BoostPad) DressPad(piece, pattern, run);
            else DressTile(piece, pattern, run);
        }
        return stage;
    }

    private StagePrefab CreatePrefab(StageTemplate template)
    {
        var data = template.GenerateData;
        if (!template.IsVariantHolder)
            return new StagePrefab(template.Name, data, () => BuildStage(template.Name, template.Variants[0], data));
        return new StagePrefab(template.Name, data, () =>
        {
            var holder = new GameObject(template.Name);
            for (int v = 0; v < template.Variants.Count; v++)
                BuildStage($"{template.Name} {v + 1}", template.Variants[v], data).transform.SetParent(holder.transform, worldPositionStays: false);
            return holder.AddComponent<StageCreator>();
        });
    }

    private void DressTile(GameObject piece, StagePattern pattern, TileRun run)
    {
        piece.layer = run.Kind == TileKind.Enemy ? Layer.Enemy : Layer.Platform;
        var key = (pattern.Slots, run.Length, run.CapStart, run.CapEnd);
        if (!_tileMeshes.TryGetValue(key, out var mesh))
        {
            mesh = Meshes.RingTile(GameplayTuning.RingInner, GameplayTuning.RingOuter, run.StartDegrees, run.EndDegrees, GameplayTuning.RingHeight,
                Segments(run.ArcDegrees), run.CapStart, run.CapEnd);
            _tileMeshes.Add(key, mesh);
        }
        var material = run.Kind == TileKind.Enemy ? EnemyMaterial : PlatformMaterial;
        Draw(piece, mesh, material);
        piece.AddComponent<MeshCollider, Mesh>(mesh, static (c, m) => c.sharedMesh = m);
        if (run.Kind == TileKind.Enemy) AddRelief(piece, pattern, run);
    }

    /// <summary>The enemy's bars, on a child the landing ray looks through and without a collider.</summary>
    private void AddRelief(GameObject piece, StagePattern pattern, TileRun run)
    {
        var key = (pattern.Slots, run.Length);
        if (!_reliefMeshes.TryGetValue(key, out var mesh))
        {
            mesh = EnemyRelief.Build(run.ArcDegrees);
            _reliefMeshes.Add(key, mesh);
        }
        var relief = SceneNodes.Child(piece, "Relief", Layer.Ignored);
        Draw(relief, mesh, EnemyReliefMaterial);
    }

    /// <summary>A pad is a glowing sheet across its gap with a trigger box over it; the landing ray looks through both.</summary>
    private void DressPad(GameObject piece, StagePattern pattern, TileRun run)
    {
        piece.layer = Layer.Ignored;
        var key = (pattern.Slots, run.Length);
        if (!_padMeshes.TryGetValue(key, out var mesh))
        {
            mesh = Meshes.RingTile(GameplayTuning.RingInner, GameplayTuning.RingOuter, run.StartDegrees, run.EndDegrees, GameplayTuning.RingHeight * 0.15f,
                Segments(run.ArcDegrees), false, false);
            _padMeshes.Add(key, mesh);
        }
        Draw(piece, mesh, BoostPadMaterial);
        float half = run.ArcDegrees * 0.5f * Rotations.Deg2Rad;
        float middle = (GameplayTuning.RingInner + GameplayTuning.RingOuter) * 0.5f;
        piece.AddComponent<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.center = new Vector3(0f, 0f, middle);
            c.size = new Vector3(2f * middle * MathF.Sin(half), GameplayTuning.RingHeight, GameplayTuning.RingOuter - GameplayTuning.RingInner);
        });
        piece.AddComponent<JumpBoost>();
    }

    private static void Draw(GameObject piece, Mesh mesh, Material material)
        => piece.AddComponent<MeshRenderer, (Mesh Mesh, Material Material)>((mesh, material), static (r, look) =>
        {
            r.sharedMesh = look.Mesh;
            r.sharedMaterial = look.Material;
        });

    private static int Segments(float arcDegrees) => Math.Max(1, (int)MathF.Ceiling(arcDegrees / DegreesPerSegment));
}
