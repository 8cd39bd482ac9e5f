namespace Spindrop.Game;

/// <summary>
/// Follows the level under way for a component that answers what happens in it: the owner is handed
/// each level's controller as the level starts (at once when the watch starts during one) and asked to
/// let go of it before the next one and when the watch stops. Given a handler, the watch also hears
/// every stage of the level break, the fresh stage a continue lays above the ball included.
/// </summary>
internal sealed class LevelWatch
{
    private readonly Action<LevelManager> _follow;
    private readonly Action<LevelManager> _leave;
    private readonly Action<Stage>? _onStageBroke;
    private readonly Action _onLevelStarted;
    private readonly Action _onLevelContinued;
    private LevelManager? _level;

    public LevelWatch(Action<LevelManager> follow, Action<LevelManager> leave, Action<Stage>? onStageBroke = null)
    {
        _follow = follow;
        _leave = leave;
        _onStageBroke = onStageBroke;
        _onLevelStarted = LevelManagerOnLevelStarted;
        _onLevelContinued = LevelManagerOnLevelContinued;
    }

    public void Start()
    {
        LevelManager.LevelStarted += _onLevelStarted;
        if (LevelManager.Instance is { CurrentState: not LevelManager.State.WaitingForStart }) LevelManagerOnLevelStarted();
    }

    public void Stop()
    {
        LevelManager.LevelStarted -= _onLevelStarted;
        Leave();
    }

    private void LevelManagerOnLevelStarted()
    {
        Leave();
        var level = LevelManager.Instance!;
        _level = level;
        if (_onStageBroke is not null)
        {
            LevelManager.LevelContinued += _onLevelContinued;
            var stages = level.Stages;
            for (int i = 0; i < stages.Count; i++) stages[i].Broke += _onStageBroke;
        }
        _follow(level);
    }

    private void Leave()
    {
        if (_level is not { } level) return;
        _level = null;
        _leave(level);
        if (_onStageBroke is null) return;
        LevelManager.LevelContinued -= _onLevelContinued;
        var stages = level.Stages;
        for (int i = 0; i < stages.Count; i++) stages[i].Broke -= _onStageBroke;
    }

    private void LevelManagerOnLevelContinued()
    {
        if (_level?.CurrentStage is { } fresh) fresh.Broke += _onStageBroke;
    }
}
