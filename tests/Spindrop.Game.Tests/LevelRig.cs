namespace Spindrop.Game.Tests;

/// <summary>A headless host holding a level controller with its ball and a level generator built from the shipped stages.</summary>
internal sealed class LevelRig : IDisposable
{
    public LevelRig(int seed = 1, bool autoGenerate = true)
    {
        Host = ContentFolder.Host(seed);
        Ball = PlayerBuilder.Build(PlayerBuilder.Lane(0f));
        LevelHandle.Add(Ball); // dresses the ball and applies the empty theme
        Ball.NormalColor = new Color(0.2f, 0.6f, 0.9f);
        Creator = LevelBuilder.Build(StageLibrary.Current, autoGenerate);
    }

    public GameHost Host { get; }
    public Player Ball { get; }
    public LevelCreator Creator { get; }

    /// <summary>The generated copies, top to bottom.</summary>
    public Transform[] Copies => Enumerable.Range(0, Creator.contentTransform.childCount).Select(Creator.contentTransform.GetChild).ToArray();

    /// <summary>A small template whose build is counted, so draws can be told apart.</summary>
    public static StagePrefab Counted(string name, float probability, Dictionary<string, int> builds, int min = -1, int max = -1)
        => new(name, new StageGenerateData(new Vector2Int(min, max), probability), () =>
        {
            builds[name] = builds.GetValueOrDefault(name) + 1;
            return new GameObject(name).AddComponent<Stage>();
        });

    public void Dispose() => Host.Dispose();
}
