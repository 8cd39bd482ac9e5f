using System.Globalization;

namespace Spindrop.Game;

/// <summary>
/// The in-game HUD: the running score, the best score at the start of a fresh game, the level
/// numbers at the ends of the progress bar, and a "+points" label for every score.
/// </summary>
public sealed class GamePlayPanel : MonoBehaviour
{
    internal Prefab<GotScoreTileUI> _gotScoreTilePrefab = null!;
    internal RectTransform _gotScorePoint = null!;
    internal Text _scoreTxt = null!;
    internal Text _bestTxt = null!;
    internal Slider _progressSlider = null!;
    internal Text _startLvlTxt = null!;
    internal Text _endLvlTxt = null!;

    private readonly ScoreLabelStack _labels = new();
    // Labels and their texts are reused, so a scored ring allocates nothing once a few have shown.
    private readonly List<GotScoreTileUI> _madeLabels = new();
    private readonly Dictionary<int, string> _pointTexts = new();
    private int _shownScore = int.MinValue;
    private const int MaxPointTexts = 256;

    /// <summary>The container of the score labels: the parent of the point where they appear.</summary>
    public RectTransform GotScoreContent => _gotScorePoint.transform.parent!.gameObject.GetComponent<RectTransform>()!;

    public LevelManager? LevelManager => LevelManager.Instance;

    protected override void OnEnable()
    {
        LevelManager.GotScore += LevelManagerOnGotScore;
        ShowScore(LevelManager?.Score ?? 0);
        _bestTxt.gameObject.SetActive(IsFreshGame);
        LevelManager.LevelStarted += LevelManagerOnLevelStarted;
    }

    protected override void OnDisable()
    {
        LevelManager.GotScore -= LevelManagerOnGotScore;
        LevelManager.LevelStarted -= LevelManagerOnLevelStarted;
    }

    protected override void Update()
    {
        _labels.Layout(Time.deltaTime, _gotScorePoint.anchoredPosition);
        var level = LevelManager;
        if (level is null) return;
        _progressSlider.normalizedValue = level.Progress;
        ShowScore(level.Score);
    }

    private bool IsFreshGame => LevelManager is { GameType: GameType.New };

    private void LevelManagerOnLevelStarted()
    {
        var level = LevelManager!;
        _startLvlTxt.text = Number(level.Level);
        _endLvlTxt.text = Number(level.Level + 1);
        _bestTxt.gameObject.SetActive(IsFreshGame);
        _bestTxt.text = string.Format(CultureInfo.InvariantCulture, "BEST - {0}", PrefManager.GetInt(PrefManager.BEST_SCORE_KEY, 0));
    }

    private void LevelManagerOnGotScore(int points, ScoringDetails details)
    {
        var label = FreeLabel();
        var rect = label.GetComponent<RectTransform>()!;
        rect.anchorMin = _gotScorePoint.anchorMin;
        rect.anchorMax = _gotScorePoint.anchorMax;
        rect.anchoredPosition = _gotScorePoint.anchoredPosition;
        label.Show(PointText(points));
        _labels.Add(rect, details.Combo);
        if (_bestTxt.gameObject.activeSelf) _bestTxt.gameObject.SetActive(false);
    }

    /// <summary>A label whose time is up, or a new one.</summary>
    private GotScoreTileUI FreeLabel()
    {
        for (int i = _madeLabels.Count - 1; i >= 0; i--)
        {
            var label = _madeLabels[i];
            if (!label.IsAlive()) _madeLabels.RemoveAt(i);
            else if (!label.gameObject.activeSelf) return label;
        }
        var made = Instantiate(_gotScoreTilePrefab, GotScoreContent.transform);
        _madeLabels.Add(made);
        return made;
    }

    private string PointText(int points)
    {
        if (_pointTexts.TryGetValue(points, out var text)) return text;
        if (_pointTexts.Count == MaxPointTexts) _pointTexts.Clear(); // a long run keeps only recent ones
        return _pointTexts[points] = GotScoreTileUI.TextFor(points);
    }

    // The score text changes only when the score does, so a steady frame formats nothing.
    private void ShowScore(int score)
    {
        if (score == _shownScore) return;
        _shownScore = score;
        _scoreTxt.text = Number(score);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
