/*
 * Builds a small level by hand so that tests can put the ball at known heights and read what the
 * level controller raises. The constructor starts a host and calls Build, which stores the
 * starting values, creates the services, subscribes to the level events, lays out the tower and
 * runs one frame. Tests then call HoldBallAt to place the ball without a landing, or LandOn to
 * drop it onto a stage, and look at Events. StageY gives the heights for both the layout and the
 * drops, so the two stay in step.
 */
namespace Spindrop.Game.Tests;

/// <summary>
/// A level controller over a hand-made tower: the start stage, then one stage per pattern a
/// <see cref="GameplayTuning.StageSpace"/> apart, then the end point; with the ball, a camera
/// follower and the services a pass needs. The controller's events are written to <see cref="Events"/>.
/// </summary>
internal sealed class ControllerRig : IDisposable
{
    public const float StartStageY = -5f;
    public const string Solid = "PPPPPPPPPPP.";
    public const string Thorns = "EEEEEEEEEEE.";

    public ControllerRig(int level = 4, string[]? patterns = null, int startScore = 0, GameType type = GameType.New, bool withHud = false, int startBest = 0, SoundLog? sounds = null, bool withEffects = false)
    {
        Host = ContentFolder.Host(audio: sounds);
        try
        {
            Build(level, patterns, startScore, type, withHud, startBest, withEffects);
        }
        catch
        {
            // When Build throws, the caller never receives a rig to dispose, so the host has to be
            // closed here or it would outlive the failed test.
            Host.Dispose();
            throw;
        }
    }

    private void Build(int level, string[]? patterns, int startScore, GameType type, bool withHud, int startBest, bool withEffects)
    {
        Physics.gravity = new Vector3(0f, -GameplayTuning.Gravity, 0f);
        // Level, best score and start data are set before the managers and the controller exist,
        // so they are in place whenever those first read them.
        PlayerPrefs.SetInt(PrefManager.CURRENT_LEVEL_KEY, level);
        PlayerPrefs.SetInt(PrefManager.BEST_SCORE_KEY, startBest);
        GameManager.LevelStartData = new LevelStartData(startScore, type);
        new GameObject("GameManager").AddComponent<GameManager>();
        SharedUIManager.Build();
        // Subscribed before the controller is created, so that events from its very first frame
        // are recorded too.
        LevelManager.ScoreChanged += s => Events.Add($"ScoreChanged {s}");
        LevelManager.GotScore += (p, d) => Events.Add($"GotScore {p} combo {d.Combo} {d.ScoreType} enemy {d.IsEnemyHit}");
        LevelManager.LevelStarted += () => Events.Add("LevelStarted");
        LevelManager.LevelOver += won => Events.Add($"LevelOver {won}");
        LevelManager.LevelContinued += () => Events.Add("LevelContinued");

        var library = StageLibrary.Current;
        // Generation is switched off so that the tower holds the stages laid out below.
        Creator = LevelBuilder.Build(library, autoGenerate: false);
        patterns ??= [Solid, Solid, Solid, Solid, Solid];
        for (int i = 0; i < patterns.Length; i++)
        {
            var stage = library.BuildStage($"Stage {i + 1}", StagePattern.Parse(patterns[i]), default);
            stage.transform.SetParent(Creator.contentTransform, worldPositionStays: false);
            // The loop counts from 0 but stage 0 is the start stage, so pattern 0 lands at
            // StageY(1), one StageSpace below -5. With the five default patterns the end point
            // sits at StageY(6).
            stage.transform.position = new Vector3(0f, StageY(i + 1), 0f);
        }
        Creator.EndPoint.transform.position = new Vector3(0f, StageY(patterns.Length + 1), 0f);

        Ball = PlayerBuilder.Build(PlayerBuilder.Lane(StartStageY + 2f));
        var camera = new GameObject("Camera");
        camera.AddComponent<Camera>();
        Follower = camera.AddComponent<CameraFollower>();
        Controller = new GameObject("LevelManager").AddComponent<LevelManager>(m =>
        {
            m._player = Ball;
            m._cameraFollower = Follower;
            m._startStage = new Prefab<Stage>("Start stage", library.BuildStartStage);
            m._themeGroup = ThemeGroup.Load();
            m._enemyMaterial = library.EnemyMaterial;
            m._platformMaterial = library.PlatformMaterial;
            m._rodMaterial = library.RodMaterial;
            m._bgRenderer = camera.AddComponent<SpriteRenderer>();
        });
        if (withHud) Hud = HudBuilder.Build();
        if (withEffects) Effects = MomentEffectsBuilder.Build(Follower);
        // Runs the first frame with everything wired up, including the optional HUD and effects,
        // so a new rig is already started.
        Host.Step();
    }

    public GameHost Host { get; }
    /// <summary>
    /// Filled in by Build rather than by the constructor body, hence the null-forgiving start
    /// values; a rig that was constructed has them set.
    /// </summary>
    public LevelCreator Creator { get; private set; } = null!;
    public Player Ball { get; private set; } = null!;
    public CameraFollower Follower { get; private set; } = null!;
    public LevelManager Controller { get; private set; } = null!;
    public GamePlayPanel? Hud { get; private set; }
    public MomentEffects? Effects { get; private set; }
    public List<string> Events { get; } = new();

    /// <summary>The height of stage <paramref name="index"/>; 0 is the start stage.</summary>
    public static float StageY(int index) => StartStageY - index * GameplayTuning.StageSpace;

    /// <summary>Holds the ball still at a height (no fall, no landing) and runs one frame.</summary>
    public void HoldBallAt(float y)
    {
        // Zero gravity stays on after the call, until LandOn or the test turns it off.
        Ball.IsZeroGravity = true;
        Ball.Velocity = 0f;
        var p = Ball.transform.position;
        Ball.transform.position = new Vector3(p.X, y, p.Z);
        Host.Step();
    }

    /// <summary>Drops the ball from just above stage <paramref name="index"/>'s tile under it and runs until it lands.</summary>
    public void LandOn(int index)
    {
        // Counts a death as well as a collision, so a drop that kills the ball also ends the wait.
        int landings = 0;
        void Count(Collider _, bool __) => landings++;
        void CountDeath() => landings++;
        Ball.CollisionEntered += Count;
        Ball.Died += CountDeath;
        Ball.IsZeroGravity = false;
        var p = Ball.transform.position;
        // Half the ring's height reaches its top face, the ball's size clears it, and 0.3 leaves a
        // short fall. X and Z are kept, so the ball comes down on whatever part of the ring is
        // under it.
        Ball.transform.position = new Vector3(p.X, StageY(index) + GameplayTuning.RingHeight / 2f + GameplayTuning.BallSize + 0.3f, p.Z);
        Ball.Velocity = -2f;
        Host.WaitUntil(() => landings > 0, 120);
        // Taken off again so that handlers do not pile up on the ball over repeated calls.
        Ball.CollisionEntered -= Count;
        Ball.Died -= CountDeath;
    }

    public void Dispose() => Host.Dispose();
}
