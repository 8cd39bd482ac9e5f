namespace Spindrop.Game.Tests;

/// <summary>
/// A headless host whose frames are one physics step long, with a dressed ball in play beside a
/// rod node, its events written down in order as they are raised.
/// </summary>
internal sealed class BallRig : IDisposable
{
    public const float Step = 0.02f;

    public BallRig(float frameTime = Step, float gravity = 10f)
    {
        Host = TestHost.Create(new HostOptions { FrameTime = frameTime, ContentDirectory = ContentFolder.Game });
        Physics.gravity = new Vector3(0f, -gravity, 0f);
        Rod = new GameObject("Rod").transform;
        Ball = PlayerBuilder.Build(Vector3.Zero);
        Ball._size = 0.5f;
        Ball._jumpSpeed = 8f;
        Ball._maxVel = 20f;
        Ball.Init();
        Ball.Rod = Rod;
        Ball.Bounced += c => Events.Add($"Bounced {c.name}");
        Ball.CollisionEntered += (c, bottom) => Events.Add($"CollisionEntered {c.name} {bottom}");
        Ball.Died += () => Events.Add("Died");
        Ball.BoostedStageChanged += b => Events.Add($"BoostedStageChanged {b} active={Ball.Active}");
    }

    public GameHost Host { get; }
    public Player Ball { get; }
    public Transform Rod { get; }
    public List<string> Events { get; } = new();

    /// <summary>A wide flat slab whose top face lies at <paramref name="top"/>.</summary>
    public GameObject Tile(int layer, float top, string name = "Tile")
    {
        var tile = new GameObject(name) { layer = layer };
        tile.transform.position = new Vector3(0f, top - 0.1f, 0f);
        tile.AddComponent<BoxCollider>(c => c.size = new Vector3(10f, 0.2f, 10f));
        return tile;
    }

    /// <summary>Puts the ball in play, falling at <paramref name="velocity"/>.</summary>
    public void Play(float velocity)
    {
        Ball.Velocity = velocity;
        Ball.Active = true;
    }

    /// <summary>Puts the ball in play held still in the air: it never lands, so only the drag and keys act.</summary>
    public void Hover()
    {
        Play(0f);
        Ball.IsZeroGravity = true;
    }

    /// <summary>Every live component of a kind in the active scene.</summary>
    /// <summary>Every component of the kind in the loaded scenes, the persistent one (which holds the one-shot voices) too.</summary>
    public static T[] All<T>() where T : class
        => Enumerable.Range(0, SceneManager.sceneCount).SelectMany(i => SceneManager.GetSceneAt(i).GetRootGameObjects())
            .SelectMany(r => r.GetComponentsInChildren<T>(includeInactive: true)).ToArray();

    public void Dispose() => Host.Dispose();
}
