namespace Spindrop.Game;

/// <summary>
/// Plays one level headless with the autoplayer, from its load to its end, in a host of its own: the
/// level simulator's unit of work. Nothing is kept: the store lives in memory, no ad network answers.
/// </summary>
internal static class LevelTrial
{
    /// <summary>Play seconds after which a level counts as one that does not end; the longest passes take about a minute.</summary>
    public const float TIME_LIMIT = 300f;

    /// <summary>Looks around each stage, one every 5°: finer than any authored slot of the ring.</summary>
    private const int LOOKS_PER_STAGE = 72;

    public static TrialResult Play(int level, int seed, string? contentDirectory = null)
    {
        var failures = new FailureCount();
        bool? won = null;
        var options = new HostOptions { Seed = seed, Console = null, Scenes = GameScenes.All, CrashReporter = failures, Game = new RunOptions { Autoplay = true } };
        if (contentDirectory is not null) options = options with { ContentDirectory = contentDirectory };
        using var host = GameHost.CreateHeadless(options);
        PlayerPrefs.SetInt(PrefManager.CURRENT_LEVEL_KEY, level);
        LevelManager.LevelOver += passed => won ??= passed;
        host.LoadSceneNow(MainScene.Name);
        host.Step(); // the level is laid out when its controller starts
        int frames = 1;
        var (stages, enemy, gap) = Layout(LevelManager.Instance);
        int limit = (int)MathF.Ceiling(TIME_LIMIT / host.Options.FrameTime);
        while (won is null && frames < limit)
        {
            host.Step();
            frames++;
        }
        var outcome = won switch { true => TrialOutcome.Passed, false => TrialOutcome.EnemyTile, null => TrialOutcome.NoEnd };
        return new TrialResult(level, seed, stages, enemy, gap, outcome, LevelManager.Instance?.Score ?? 0, frames, Time.time, failures.Count, failures.First);
    }

    /// <summary>The stages below the start stage, and what share of the ball's path around them is enemy tile and gap.</summary>
    private static (int Stages, float Enemy, float Gap) Layout(LevelManager? level)
    {
        if (level is null) return (0, 0f, 0f);
        int looks = 0, enemy = 0, gap = 0;
        var stages = level.Stages;
        for (int s = 1; s < stages.Count; s++)
        {
            var stage = stages[s];
            for (int i = 0; i < LOOKS_PER_STAGE; i++)
            {
                looks++;
                var tile = PathProbe.Look(stage, (i + 0.5f) * (360f / LOOKS_PER_STAGE));
                if (tile == PathTile.Gap) gap++;
                else if (tile == PathTile.Enemy) enemy++;
            }
        }
        return looks == 0 ? (0, 0f, 0f) : (stages.Count - 1, enemy / (float)looks, gap / (float)looks);
    }

    private sealed class FailureCount : ICrashReporter
    {
        public int Count { get; private set; }
        public string? First { get; private set; }
        public bool reportUncaughtExceptionsAsFatal { get; set; }
        public void SetCustomKey(string key, string value) { }

        public void Report(Exception exception)
        {
            First ??= $"{exception.GetType().Name}: {exception.Message}";
            Count++;
        }
    }
}
