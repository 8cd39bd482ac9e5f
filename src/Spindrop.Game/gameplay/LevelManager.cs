namespace Spindrop.Game;

/// <summary>
/// The level controller: builds the stored level, lists its stages top to bottom, turns what the
/// ball reports into takes, breaks, score, combo and boost, and ends the level on a death or at the
/// end point, reloading the game scene for the next level with the score carried over.
/// </summary>
internal sealed partial class LevelManager : MonoBehaviour
{
    private const float NEXT_LEVEL_DELAY = 1.5f;
    private const float POINT_VOLUME = 0.35f;
    private const int BOOST_COMBO = 3;

    /// <summary>
    /// The last level the game plays; its pass plays it again. A level lists at most 72 stages (70, the
    /// start stage, one continue), so one unbroken combo scores at most level × 2,628, and every level from
    /// 1 to this one in a row 2,628 × 500,500 ≈ 1.3 billion: the score fits an int with room to spare.
    /// </summary>
    public const int HighestLevel = 1000;

    private static readonly HostLocal<LevelManager?> Created = new();

    internal LevelCreator _levelCreator = null!;
    internal Player _player = null!;
    internal AudioClip? _gotPointClip;
    internal Prefab<Stage> _startStage = null!;
    internal CameraFollower _cameraFollower = null!;

    private readonly List<Stage> _stages = new();
    private readonly Action<Stage> _onStageBroke;
    private int _comboCount;
    private int _score;

    public enum State
    {
        WaitingForStart = 0,
        Playing = 1,
        Over = 2,
    }

    public LevelManager() => _onStageBroke = StageOnBroke;

    private static readonly HostLocal<Action<int, ScoringDetails>?> GotScoreListeners = new();

    /// <summary>Raised after every score with the points and their details, once the score is set.</summary>
    public static event Action<int, ScoringDetails>? GotScore
    {
        add => GotScoreListeners.Value += value;
        remove => GotScoreListeners.Value -= value;
    }

    private static readonly HostLocal<Action<int>?> ScoreChangedListeners = new();

    /// <summary>Raised whenever the score takes a different value.</summary>
    public static event Action<int>? ScoreChanged
    {
        add => ScoreChangedListeners.Value += value;
        remove => ScoreChangedListeners.Value -= value;
    }

    private static readonly HostLocal<Action?> LevelStartedListeners = new();

    public static event Action? LevelStarted
    {
        add => LevelStartedListeners.Value += value;
        remove => LevelStartedListeners.Value -= value;
    }

    private static readonly HostLocal<Action<bool>?> LevelOverListeners = new();

    /// <summary>Raised when the level ends: true at the end point, false on a death.</summary>
    public static event Action<bool>? LevelOver
    {
        add => LevelOverListeners.Value += value;
        remove => LevelOverListeners.Value -= value;
    }

    private static readonly HostLocal<Action?> LevelContinuedListeners = new();

    public static event Action? LevelContinued
    {
        add => LevelContinuedListeners.Value += value;
        remove => LevelContinuedListeners.Value -= value;
    }

    /// <summary>The controller created last; none once its scene is gone.</summary>
    public static LevelManager? Instance
    {
        get => Created.Value is { } made && made.IsAlive() ? made : null;
        private set => Created.Value = value;
    }

    /// <summary>The scene's ball.</summary>
    public Player Player => _player;

    /// <summary>The ball's normal colour, which stages and the end point are painted with.</summary>
    public Color BallNormalColor => _player.NormalColor;

    public GameType GameType { get; private set; }
    public int Level { get; private set; } = 1;
    public int TotalStageCount { get; private set; }
    public State CurrentState { get; private set; } = State.WaitingForStart;

    /// <summary>1 plus the continues made in this scene.</summary>
    public int PlayCount { get; private set; } = 1;

    public int Score
    {
        get => _score;
        private set
        {
            if (value == _score) return;
            _score = value;
            ScoreChangedListeners.Value?.Invoke(value);
        }
    }

    /// <summary>The highest stage still listed.</summary>
    public Stage? CurrentStage => _stages.Count > 0 ? _stages[0] : null;

    public Stage? NextStage => _stages.Count > 1 ? _stages[1] : null;

    /// <summary>Share of the level's stages taken or broken, 0..1.</summary>
    public float Progress => (TotalStageCount - _stages.Count) / (float)TotalStageCount;

    /// <summary>Stages still listed, nearest to the ball first.</summary>
    public IReadOnlyList<Stage> Stages => _stages;

    protected override void Awake()
    {
        Instance = this;
        _player.Init();
        ApplyRandomTheme();
        FollowColourSettings();
        var start = GameManager.LevelStartData;
        GameType = start.GameType;
        Level = StoredLevel();
        Score = start.StartScore;
    }

    protected override void Start()
    {
        _levelCreator = FindObjectOfType<LevelCreator>()
            ?? throw new InvalidOperationException("The level controller needs a LevelCreator in its scene.");
        _levelCreator.Level = Level;
        _levelCreator.Init();
        _player.Rod = _levelCreator.transform;
        StartTheGame();
    }

    protected override void OnDestroy()
    {
        StopFollowingColourSettings();
        _player.Died -= PlayerOnDied;
        _player.Bounced -= PlayerOnBounced;
        _player.CollisionEntered -= PlayerOnCollisionEntered;
    }

    /// <summary>Starts play; the controller calls it itself when it starts.</summary>
    public void StartTheGame()
    {
        _player.Died += PlayerOnDied;
        _player.Bounced += PlayerOnBounced;
        _player.CollisionEntered += PlayerOnCollisionEntered;
        foreach (var stage in _levelCreator.GetComponentsInChildren<Stage>())
        {
            _stages.Add(stage);
            stage.Broke += _onStageBroke;
        }
        TotalStageCount = _stages.Count;
        Stage.PrepareThrows(_stages);
        _player.Active = true;
        CurrentState = State.Playing;
        _cameraFollower.Target = _player.transform;
        LevelStartedListeners.Value?.Invoke();
    }

    protected override void Update()
    {
        if (CurrentState != State.Playing || _stages.Count == 0) return;
        if (_player.transform.position.Y < _stages[0].transform.position.Y) TakeCurrentStage();
    }

    /// <summary>Puts a dead ball back into play above a fresh stage; only after the level ended.</summary>
    public void ContinueTheGame()
    {
        if (CurrentState != State.Over) return;
        CurrentState = State.Playing;

        var anchor = CurrentStage
            ?? throw new InvalidOperationException("A continue needs a stage to put the fresh one above.");
        var fresh = Instantiate(_startStage, anchor.transform.position + Vector3.UnitY * _levelCreator.Space, Quaternion.Identity);
        fresh.transform.SetParent(anchor.transform.parent, worldPositionStays: true);
        fresh.Broke += _onStageBroke;
        _stages.Insert(0, fresh);

        var ball = _player.transform;
        ball.SetParent(null, worldPositionStays: true);
        var position = ball.position;
        ball.position = new Vector3(position.X, fresh.transform.position.Y + GameplayTuning.DropHeight, position.Z);
        if (_player.IsDied) _player.IsDied = false;

        _cameraFollower.FollowY = ball.position.Y;
        _cameraFollower.TargetY = _cameraFollower.FollowY;
        _cameraFollower.Target = ball;

        PlayCount++;
        LevelContinuedListeners.Value?.Invoke();
    }

    private void TakeCurrentStage()
    {
        if (_stages.Count == 0) return;
        _comboCount++;
        var stage = _stages[0];
        stage.Take();
        _stages.RemoveAt(0);
        AddScore();
        if (_comboCount >= BOOST_COMBO) _player.Boosted = true;
    }

    private void PlayerOnBounced(Collider collider)
    {
        if (_player.Boosted)
        {
            // Whichever stage was touched, the boost smashes the current one.
            CurrentStage?.Break();
            _player.Boosted = false;
        }
        _comboCount = 0;
    }

    private void StageOnBroke(Stage stage)
    {
        if (_stages.Count == 0 || stage != _stages[0])
            throw new InvalidOperationException($"Stage '{stage.name}' broke but it is not the current stage.");
        if (_comboCount == 0) _comboCount = 1;
        _stages.RemoveAt(0);
        AddScore();
    }

    private void PlayerOnCollisionEntered(Collider collider, bool bottom)
    {
        if (!bottom || collider.gameObject.layer != Layer.EndPoint) return;
        TakeCurrentStage();
        EndLevel(won: true);
    }

    private void PlayerOnDied() => EndLevel(won: false);

    private void AddScore()
    {
        int points = Level * _comboCount;
        // A start score from a hand-edited save can sit near the top: stop there rather than wrap.
        Score = points > int.MaxValue - Score ? int.MaxValue : Score + points;
        if (AudioManager.IsSoundEnable && _gotPointClip is not null)
            AudioSource.PlayClipAtPoint(_gotPointClip, Camera.main?.transform.position ?? Vector3.Zero, POINT_VOLUME, ComboScale.Pitch(_comboCount));
        GotScoreListeners.Value?.Invoke(points, new ScoringDetails { ScoreType = ScoringDetails.Type.Break, Combo = _comboCount, IsEnemyHit = false });
    }

    /// <summary>
    /// The stored level to play, 1 when none or below 1. One above <see cref="HighestLevel"/> came from
    /// outside the game: that key alone goes back to 1, once, and the rest of the save stays.
    /// </summary>
    public static int StoredLevel()
    {
        int stored = PrefManager.GetInt(PrefManager.CURRENT_LEVEL_KEY, 1);
        if (stored <= HighestLevel) return Math.Max(1, stored);
        Debug.LogWarning($"The saved level {stored} is above the last level, {HighestLevel}; starting again from level 1.");
        PrefManager.SetInt(PrefManager.CURRENT_LEVEL_KEY, 1);
        return 1;
    }

    private void EndLevel(bool won)
    {
        if (_player.Active) _player.Active = false;
        CurrentState = State.Over;
        LevelOverListeners.Value?.Invoke(won);
        if (!won) return;

        PrefManager.SetInt(PrefManager.CURRENT_LEVEL_KEY, Math.Min(Level + 1, HighestLevel));
        float deadline = Time.time + NEXT_LEVEL_DELAY;
        LateCall.Create(gameObject).Call(
            () => Time.time > deadline,
            () => GameManager.LoadGame(new LevelStartData(Score, GameType.ContinuesLevel)));
    }
}
