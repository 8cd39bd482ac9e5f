namespace Spindrop.Game;

/// <summary>
/// Plays the sounds of play's big moments: a boost taking hold, a ring smashed, a level passed.
/// The ball's own sounds and the point tone stay with the ball and the level controller.
/// </summary>
public sealed class MomentSounds : MonoBehaviour
{
    private readonly StageBreakWatch _breaks;
    private readonly Action<bool> _onBoostChanged;
    private Player? _player;

    public MomentSounds()
    {
        _breaks = new StageBreakWatch(StageOnBroke);
        _onBoostChanged = PlayerOnBoostedStageChanged;
    }

    protected override void OnEnable()
    {
        LevelManager.LevelStarted += LevelManagerOnLevelStarted;
        LevelManager.LevelOver += LevelManagerOnLevelOver;
        // Enabled while a level is already under way: listen to it from here on.
        if (LevelManager.Instance is { CurrentState: not LevelManager.State.WaitingForStart }) LevelManagerOnLevelStarted();
    }

    protected override void OnDisable()
    {
        LevelManager.LevelStarted -= LevelManagerOnLevelStarted;
        LevelManager.LevelOver -= LevelManagerOnLevelOver;
        Detach();
    }

    private void LevelManagerOnLevelStarted()
    {
        Detach();
        var level = LevelManager.Instance!;
        _player = level.Player;
        _player.BoostedStageChanged += _onBoostChanged;
        _breaks.Follow(level);
    }

    private void Detach()
    {
        if (_player is not null) _player.BoostedStageChanged -= _onBoostChanged;
        _player = null;
        _breaks.Stop();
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
