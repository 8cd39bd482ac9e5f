using System.Globalization;

namespace Spindrop.Game;

/// <summary>
/// How a run went, as its recording keeps it and its replay must end: the score and level at the end,
/// and the frames in which a level was lost and won. It listens from <see cref="Listen"/> until the host goes.
/// </summary>
public sealed class RunOutcome
{
    private const string SCORE = "score", LEVEL = "level", DEATHS = "death frames", PASSES = "pass frames";

    private readonly List<int> _deaths = new();
    private readonly List<int> _passes = new();

    /// <summary>Starts listening to the running host's levels; a host's <see cref="HostOptions.Started"/> calls it before any scene.</summary>
    public void Listen()
    {
        LevelManager.LevelStarted += LevelManagerOnLevelStarted;
        LevelManager.ScoreChanged += LevelManagerOnScoreChanged;
        LevelManager.LevelOver += LevelManagerOnLevelOver;
    }

    public int Score { get; private set; }

    /// <summary>The level last played; 0 before any started.</summary>
    public int Level { get; private set; }

    /// <summary>Frames in which the ball died.</summary>
    public IReadOnlyList<int> DeathFrames => _deaths;

    /// <summary>Frames in which the ball landed on the end point.</summary>
    public IReadOnlyList<int> PassFrames => _passes;

    /// <summary>The outcome as the recording keeps it.</summary>
    public IReadOnlyDictionary<string, string> ToDictionary() => new Dictionary<string, string>
    {
        [SCORE] = Score.ToString(CultureInfo.InvariantCulture),
        [LEVEL] = Level.ToString(CultureInfo.InvariantCulture),
        [DEATHS] = string.Join(' ', _deaths),
        [PASSES] = string.Join(' ', _passes),
    };

    /// <summary>One line for the terminal: "score 120, level 3, died in frame 455, passed in frames 300 900".</summary>
    public static string Describe(IReadOnlyDictionary<string, string> outcome)
    {
        string Get(string key) => outcome.TryGetValue(key, out var v) ? v : "?";
        string Frames(string key, string verb) => Get(key) is { Length: > 0 } frames
            ? $"{verb} in frame{(frames.Contains(' ') ? "s" : "")} {frames}"
            : $"never {verb}";
        return $"score {Get(SCORE)}, level {Get(LEVEL)}, {Frames(DEATHS, "died")}, {Frames(PASSES, "passed")}";
    }

    private void LevelManagerOnLevelStarted()
    {
        if (LevelManager.Instance is not { } level) return;
        Level = level.Level;
        Score = level.Score;
    }

    private void LevelManagerOnScoreChanged(int score) => Score = score;

    private void LevelManagerOnLevelOver(bool won) => (won ? _passes : _deaths).Add(Time.frameCount);
}
