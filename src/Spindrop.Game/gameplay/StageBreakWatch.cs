namespace Spindrop.Game;

/// <summary>
/// Hears every stage of one level break, the fresh stage a continue lays above the ball included,
/// for a component that answers smashes. Following a new level lets go of the last one.
/// </summary>
internal sealed class StageBreakWatch
{
    private readonly Action<Stage> _onBroke;
    private readonly Action _onContinued;
    private LevelManager? _level;

    public StageBreakWatch(Action<Stage> onBroke)
    {
        _onBroke = onBroke;
        _onContinued = LevelManagerOnLevelContinued;
    }

    public void Follow(LevelManager level)
    {
        Stop();
        _level = level;
        LevelManager.LevelContinued += _onContinued;
        var stages = level.Stages;
        for (int i = 0; i < stages.Count; i++) stages[i].Broke += _onBroke;
    }

    public void Stop()
    {
        if (_level is null) return;
        LevelManager.LevelContinued -= _onContinued;
        var stages = _level.Stages;
        for (int i = 0; i < stages.Count; i++) stages[i].Broke -= _onBroke;
        _level = null;
    }

    private void LevelManagerOnLevelContinued()
    {
        if (_level?.CurrentStage is { } fresh) fresh.Broke += _onBroke;
    }
}
