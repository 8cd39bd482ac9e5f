using Spindrop.Engine;
using Spindrop.Game;

namespace Spindrop.Testing;

/// <summary>
/// One long headless session of the game scene, level after level, in one host: mostly played by the
/// autoplayer, some levels begun by a careless player who holds an arrow key, now one, now the other (so
/// deaths come), and who hands over to the autoplayer if the level outlasts his patience; every continue offered taken
/// (the autoplayer watches the video and closes it as a player would) and every other death restarted. It writes down how the
/// levels went, each failure logged, the longest stretch between two level events and the most live
/// objects seen.
/// </summary>
internal sealed class SoakRun : IDisposable
{
    /// <summary>One level in this many is begun by the careless player.</summary>
    private const int CarelessShare = 4;

    /// <summary>Frames the careless player keeps at it before he leaves the level to the autoplayer.</summary>
    private const int CarelessPatience = 60 * 40;

    private readonly LocalAdNetwork _ads;
    private readonly System.Random _choices;
    private readonly SoakResult _result;
    private Autoplayer? _autoplayer;
    private KeyCode _heldKey = KeyCode.None;
    private int _carelessFrames;
    private int _framesSinceEvent;

    public SoakRun(int seed, string contentDirectory, string dataDirectory)
    {
        _result = new SoakResult { Seed = seed };
        _choices = new System.Random(seed);
        _ads = new LocalAdNetwork(new LocalAdNetworkSettings { Seed = seed, FillRate = 0.8, Latency = 0.5 });
        Host = GameHost.CreateHeadless(new HostOptions
        {
            Seed = seed,
            Console = null,
            Scenes = GameScenes.All,
            ContentDirectory = contentDirectory,
            DataDirectory = dataDirectory,
            Ads = _ads,
            Game = new RunOptions { Autoplay = true },
        });
        // Failures caught by the engine's guards arrive as logged exceptions; they are what a soak looks for.
        Host.Logger.LineWritten += (level, text) => { if (level == LogLevel.Error && text.Contains("Exception", StringComparison.Ordinal)) _result.Failures.Add(text); };
        PlayerPrefs.SetInt(PrefManager.CONSENT_ACTIVE_KEY, 1); // answered once, so the ads start
        LevelManager.LevelStarted += OnLevelStarted;
        LevelManager.LevelContinued += OnLevelContinued;
        LevelManager.LevelOver += OnLevelOver;
        Host.LoadSceneNow(MainScene.Name);
    }

    public GameHost Host { get; }

    public SoakResult Result => _result;

    /// <summary>
    /// Plays until <paramref name="levelEnds"/> levels have ended (passed or died), or until a stretch
    /// between two level events (start, end, continue) runs past <paramref name="stretchBound"/> frames.
    /// <paramref name="eachLevel"/> runs after every level end.
    /// </summary>
    public void Play(int levelEnds, int stretchBound, Action<SoakResult>? eachLevel = null)
    {
        int seen = 0;
        while (_result.LevelEnds < levelEnds)
        {
            if (_heldKey != KeyCode.None) PlayCarelessly();
            Host.Step();
            _result.Frames++;
            if (++_framesSinceEvent > stretchBound)
            {
                _result.Stall = $"seed {_result.Seed}, level {LevelManager.Instance?.Level} ({Player}): "
                    + $"{stretchBound} frames without the level ending, starting again or going on";
                return;
            }
            if (_result.Frames % 600 == 0) CountObjects();
            if (_result.LevelEnds == seen) continue;
            seen = _result.LevelEnds;
            eachLevel?.Invoke(_result);
        }
        CountObjects();
    }

    private string Player => _heldKey == KeyCode.None ? "autoplayed" : "careless player";

    private void OnLevelStarted()
    {
        Event();
        _autoplayer = EngineObject.FindObjectOfType<Autoplayer>();
        if (_autoplayer is null) return;
        _autoplayer._takeContinues = true;
        if (_choices.Next(CarelessShare) != 0) return;
        _autoplayer.enabled = false;
        _carelessFrames = 0;
        Hold(KeyCode.RightArrow);
    }

    /// <summary>Now and then the other arrow; once out of patience, the autoplayer takes over.</summary>
    private void PlayCarelessly()
    {
        if (++_carelessFrames > CarelessPatience) HandOver();
        else if (_choices.Next(60) == 0) Hold(_heldKey == KeyCode.RightArrow ? KeyCode.LeftArrow : KeyCode.RightArrow);
    }

    private void Hold(KeyCode key)
    {
        if (_heldKey != KeyCode.None) Host.InputDevice.KeyUp(_heldKey);
        Host.InputDevice.KeyDown(key);
        _heldKey = key;
    }

    /// <summary>The autoplayer takes over: it plays on, takes the continue or taps restart.</summary>
    private void HandOver()
    {
        if (_heldKey == KeyCode.None) return;
        Host.InputDevice.KeyUp(_heldKey);
        _heldKey = KeyCode.None;
        if (_autoplayer.IsAlive()) _autoplayer.enabled = true;
    }

    private void OnLevelContinued()
    {
        _result.Continues++;
        Event();
    }

    private void OnLevelOver(bool won)
    {
        _result.LevelEnds++;
        if (won) _result.Passes++;
        else _result.Deaths++;
        Event();
        HandOver();
    }

    private void Event()
    {
        if (_framesSinceEvent > _result.LongestStretch)
        {
            _result.LongestStretch = _framesSinceEvent;
            _result.LongestStretchAt = $"level {LevelManager.Instance?.Level}, {Player}";
        }
        _framesSinceEvent = 0;
        if (LevelManager.Instance is { } level) _result.HighestLevel = Math.Max(_result.HighestLevel, level.Level);
        CountObjects();
    }

    private void CountObjects()
    {
        int objects = 0;
        for (int i = 0; i < SceneManager.sceneCount; i++)
            foreach (var root in SceneManager.GetSceneAt(i).GetRootGameObjects())
                objects += root.GetComponentsInChildren<Transform>(includeInactive: true).Length;
        _result.MostObjects = Math.Max(_result.MostObjects, objects);
        _result.MostRenderers = Math.Max(_result.MostRenderers, Host.RenderWorld.renderers.Count);
        _result.MostColliders = Math.Max(_result.MostColliders, Host.PhysicsWorld.colliderCount);
    }

    public void Dispose()
    {
        LevelManager.LevelStarted -= OnLevelStarted;
        LevelManager.LevelContinued -= OnLevelContinued;
        LevelManager.LevelOver -= OnLevelOver;
        Host.Dispose();
    }
}
