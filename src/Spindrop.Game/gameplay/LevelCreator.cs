namespace Spindrop.Game;

/// <summary>
/// The level generator. Its node carries the rod and every stage, and is the node the ball's drag
/// turns. It builds the column of stages for a level: a start stage, a number of stages that grows
/// with the level, each a template drawn by weight and turned to a random whole-degree yaw, then the
/// end point below the last one.
/// </summary>
internal sealed class LevelCreator : MonoBehaviour, IInitializable
{
    internal float startOffset = GameplayTuning.StartOffset;
    internal float endOffset = 0f;
    internal float space = GameplayTuning.StageSpace;
    internal Stage startStage = null!;
    internal GameObject endPoint = null!;
    internal Transform rod = null!;
    internal bool autoGenerate;
    internal Transform contentTransform = null!;
    internal List<StagePrefab> stagePrefabs = new();

    public float StartOffset => startOffset;
    public float EndOffset => endOffset;
    public float Space => space;
    public GameObject EndPoint => endPoint;
    public Transform Rod => rod;

    /// <summary>The level to build; set it before <see cref="Init"/>.</summary>
    public int Level { get; set; } = 1;

    public bool Initialized { get; private set; }

    /// <summary>Every active stage on the generator or below it, top to bottom; listed anew at each read.</summary>
    public Stage[] Stages => GetComponentsInChildren<Stage>();

    /// <summary>Number of stages below the start stage for a level: 24 at level 1, 70 from level 100 on.</summary>
    public static int StageCount(int level)
    {
        int whole = Math.Min(3 * level, 20) + 20;
        float sum = MathF.Min(level * 0.1f, 10f) + Math.Min(level, 20) + whole;
        return (int)MathF.Floor(sum);
    }

    /// <summary>Builds the level when asked to, paints the end point and thins out the boost pads; once.</summary>
    public void Init()
    {
        if (Initialized) return;
        if (autoGenerate) AutoGenerate();

        var ball = LevelManager.Instance?.Player
            ?? throw new InvalidOperationException("The level generator paints the end point in the ball's colour and needs a LevelManager with its ball.");
        var colour = ball.NormalColor;
        foreach (var r in endPoint.GetComponentsInChildren<MeshRenderer>()) r.material.color = colour;

        foreach (var pad in GetComponentsInChildren<JumpBoost>()) pad.gameObject.SetActive(Random.Range(0, 2) == 0);
        Initialized = true;
    }

    /// <summary>Builds the column of stages for <see cref="Level"/>, replacing any earlier build.</summary>
    public void AutoGenerate()
    {
        int level = Level;
        foreach (var stage in Stages)
            if (stage != startStage) Destroy(CopyRoot(stage));

        var pool = new List<(float Total, StagePrefab Prefab)>(stagePrefabs.Count);
        float total = 0f;
        foreach (var prefab in stagePrefabs)
        {
            if (!prefab.RecommendStageGenerateData.IsEligible(level)) continue;
            total += prefab.RecommendStageGenerateData.probability;
            pool.Add((total, prefab));
        }
        if (!(total > 0f)) throw new InvalidOperationException($"No stage template with a positive weight may be picked for level {level}.");

        var origin = transform.position;
        startStage.transform.position = origin - Vector3.UnitY * startOffset;
        int n = StageCount(level);
        for (int i = 1; i <= n; i++)
        {
            var prefab = Draw(pool, total);
            int yaw = Random.Range(0, 360);
            var copy = Instantiate(prefab, origin - Vector3.UnitY * (startOffset + i * space), Rotations.AngleAxis(yaw, Vector3.UnitY));
            copy.transform.SetParent(contentTransform, worldPositionStays: true);
        }

        var scale = rod.localScale;
        rod.localScale = new Vector3(scale.X, endOffset + startOffset + space * (n + 1), scale.Z);
        endPoint.transform.position = origin - Vector3.UnitY * (startOffset + (n + 1) * space);
    }

    /// <summary>The template of the first running total above a draw from [0, total).</summary>
    private static StagePrefab Draw(List<(float Total, StagePrefab Prefab)> pool, float total)
    {
        const int steps = 1 << 24;
        float d = Random.Range(0, steps) * (total / steps);
        for (int i = 0; i < pool.Count; i++)
            if (pool[i].Total > d) return pool[i].Prefab;
        // Rounding can lift d to the very top; the last template with weight owns that end.
        for (int i = pool.Count - 1; ; i--)
            if (pool[i].Prefab.RecommendStageGenerateData.probability > 0f) return pool[i].Prefab;
    }

    /// <summary>The object a generated stage came with: the stage itself, or the variant holder above it.</summary>
    private GameObject CopyRoot(Stage stage)
    {
        for (var t = stage.transform.parent; t is not null && t != contentTransform && t != transform; t = t.parent)
            if (t.GetComponent<StageCreator>() is { } holder) return holder.gameObject;
        return stage.gameObject;
    }
}
