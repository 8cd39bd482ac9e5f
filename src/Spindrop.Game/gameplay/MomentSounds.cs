namespace Spindrop.Game;

/// <summary>
/// Plays the sounds of play's big moments: a boost taking hold, a ring smashed, a level passed.
/// The ball's own sounds and the point tone stay with the ball and the level controller.
/// </summary>
public sealed class MomentSounds : MonoBehaviour
{
    private readonly Action<Stage> _onStageBroke;
    private readonly Action<bool> _onBoostChanged;
    private Player? _player;

    public MomentSounds()
    {
        _onStageBroke = StageOnBroke;
        _onBoostChanged = PlayerOnBoostedStageChanged;
    }

    protected override void OnEnable()
    {
        LevelManager.LevelStarted += LevelManagerOnLevelStarted;
        LevelManager.LevelContinued += LevelManagerOnLevelContinued;
        LevelManager.LevelOver += LevelManagerOnLevelOver;
        // Enabled while a level is already under way: listen to it from here on.
        if (LevelManager.Instance is { CurrentState: not LevelManager.State.WaitingForStart }) LevelManagerOnLevelStarted();
    }

    protected override void OnDisable()
    {
        LevelManager.LevelStarted -= LevelManagerOnLevelStarted;
        LevelManager.LevelContinued -= LevelManagerOnLevelContinued;
        LevelManager.LevelOver -= LevelManagerOnLevelOver;
        Detach();
    }

    private void LevelManagerOnLevelStarted()
    {
        Detach();
        var level = LevelManager.Instance!;
        _player = level.Player;
        _player.BoostedStageChanged += _onBoostChanged;
        var stages = level.Stages;
        for (int i = 0; i < stages.Count; i++) stages[i].Broke += _onStageBroke;
    }

    private void Detach()
    {
        if (_player is not null) _player.BoostedStageChanged -= _onBoostChanged;
        _player = null;
        if (LevelManager.Instance is not { } level) return;
        var stages = level.Stages;
        for (int i = 0; i < stages.Count; i++) stages[i].Broke -= _onStageBroke;
    }

    // A continue lays a fresh stage above the ball, which can be smashed like the others.
    private void LevelManagerOnLevelContinued()
    {
        if (LevelManager.Instance?.CurrentStage is { } fresh) fresh.Broke += _onStageBroke;
    }

    private void LevelManagerOnLevelOver(bool won)
    {
        if (won) GameSounds.PlayPass();
    }

    private void PlayerOnBoostedStageChanged(bool boosted)
    {
        if (boosted) GameSounds.PlayBoost();
    }

    private void StageOnBroke(Stage stage) => GameSounds.PlaySmash();
}
