using System.Globalization;

namespace Spindrop.Game;

/// <summary>
/// The screen after a death: how far the level got, the score, a badge for a new best (the one place
/// that stores it), a restart from score 0, and, once per level while a video can be shown, a continue
/// where the ball died.
/// </summary>
internal sealed class LevelFailedPanel : ShowHidable
{
    public const string PROGRESS_FORMAT = "{0}% COMPLETED";

    internal Text _startLvlTxt = null!;
    internal Text _endLvlTxt = null!;
    internal Slider _progressSlider = null!;
    internal Text _progressTxt = null!;
    internal Text _scoreTxt = null!;
    internal GameObject _newRecordGroup = null!;
    internal GameObject _continueGroup = null!;
    internal Text _newRecordTxt = null!;

    /// <summary>The button that Enter and Space press.</summary>
    internal Button _restartBtn = null!;

    private bool _restarting;

    public LevelManager? LevelManager => LevelManager.Instance;

    public override void Show(bool animate, Action? completed)
    {
        var level = LevelManager ?? throw new InvalidOperationException("The level failed screen needs the level controller of its scene.");
        _startLvlTxt.text = Number(level.Level);
        _endLvlTxt.text = Number(level.Level + 1);
        float progress = level.TotalStageCount > 0 ? level.Progress : 0f;
        _progressSlider.normalizedValue = progress;
        _progressTxt.text = string.Format(CultureInfo.InvariantCulture, PROGRESS_FORMAT, (int)(progress * 100f));
        _scoreTxt.text = Number(level.Score);
        _continueGroup.SetActive(level.PlayCount <= 1 && AdsManager.IsVideoAvailable());

        bool newRecord = GameManager.BestScore < level.Score;
        _newRecordGroup.SetActive(newRecord);
        if (newRecord)
        {
            GameManager.BestScore = level.Score;
            _newRecordTxt.text = Number(GameManager.BestScore);
            GameSounds.PlayNewBest();
        }
        _restarting = false;
        base.Show(animate, completed);
    }

    /// <summary>Starts the game again at score 0; a restart is a game end for the ad pacing. A second press while the first loads is ignored.</summary>
    public void OnClickRestart()
    {
        if (_restarting) return;
        _restarting = true;
        AdsManager.ShowOrPassAdsIfCan();
        GameManager.LoadGame(new LevelStartData(0, GameType.New));
    }

    /// <summary>Asks for a rewarded video; only a granted reward puts the ball back, and only while the level is still over.</summary>
    public void OnClickContinue() => AdsManager.ShowVideoAds(rewarded =>
    {
        if (rewarded) LevelManager?.ContinueTheGame();
    });

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
