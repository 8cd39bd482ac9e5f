namespace Spindrop.Game;

/// <summary>
/// Plays the sounds of play's big moments: a boost taking hold, a ring smashed, a level passed.
/// The ball's own sounds and the point tone stay with the ball and the level controller.
/// </summary>
internal sealed class MomentSounds : MonoBehaviour
{
    private readonly LevelWatch _level;
    private readonly Action<bool> _onBoostChanged;

    public MomentSounds()
    {
        _onBoostChanged = PlayerOnBoostedStageChanged;
        _level = new LevelWatch(
            level => level.Player.BoostedStageChanged += _onBoostChanged,
            level => level.Player.BoostedStageChanged -= _onBoostChanged,
            StageOnBroke);
    }

    protected override void OnEnable()
    {
        _level.Start();
        LevelManager.LevelOver += LevelManagerOnLevelOver;
    }

    protected override void OnDisable()
    {
        _level.Stop();
        LevelManager.LevelOver -= LevelManagerOnLevelOver;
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
