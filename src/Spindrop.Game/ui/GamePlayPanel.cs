using System.Globalization;

namespace Spindrop.Game;

/// <summary>
/// The in-game HUD: the running score, the best score at the start of a fresh game, the level
/// numbers at the ends of the progress bar, and a "+points" label for every score.
/// </summary>
internal sealed class GamePlayPanel : MonoBehaviour
{
    internal Prefab<GotScoreTileUI> _gotScoreTilePrefab = null!;
    internal RectTransform _gotScorePoint = null!;

    /// <summary>The top of the labels' band, just under the score.</summary>
    internal RectTransform _labelCeiling = null!;
    internal Text _scoreTxt = null!;
    internal Text _bestTxt = null!;
    internal Slider _progressSlider = null!;
    internal Text _startLvlTxt = null!;
    internal Text _endLvlTxt = null!;

    private readonly ScoreLabelStack _labels = new();
    // Labels are made with the HUD and reused, and texts are written into them, so a scored ring allocates nothing.
    private readonly List<GotScoreTileUI> _madeLabels = new(ScoreLabelStack.Capacity + 1);
    private int _shownScore = int.MinValue;

    /// <summary>The container of the score labels: the parent of the point where they appear.</summary>
    public RectTransform GotScoreContent => _gotScorePoint.transform.parent!.gameObject.GetComponent<RectTransform>()!;

    public LevelManager? LevelManager => LevelManager.Instance;

    // One label more than the column holds: the newest is placed before the column lets its oldest go.
    protected override void Start()
    {
        for (int i = _madeLabels.Count; i <= ScoreLabelStack.Capacity; i++)
        {
            var label = Instantiate(_gotScoreTilePrefab, GotScoreContent.transform);
            label.gameObject.SetActive(false);
            _madeLabels.Add(label);
        }
    }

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
        _labels.Layout(Time.deltaTime, _gotScorePoint.anchoredPosition, LabelRoom());
        var level = LevelManager;
        if (level is null) return;
        _progressSlider.normalizedValue = level.Progress;
        ShowScore(level.Score);
    }

    /// <summary>How far above the score point the labels may reach: up to the band's top, clear of the score and the level discs.</summary>
    private float LabelRoom() => _labelCeiling.GetCanvasRect().center.Y - _gotScorePoint.GetCanvasRect().center.Y;

    private bool IsFreshGame => LevelManager is { GameType: GameType.New };

    private void LevelManagerOnLevelStarted()
    {
        var level = LevelManager!;
        _startLvlTxt.SetNumber(level.Level);
        _endLvlTxt.SetNumber(level.Level + 1);
        _bestTxt.gameObject.SetActive(IsFreshGame);
        _bestTxt.text = string.Format(CultureInfo.InvariantCulture, "BEST - {0}", PrefManager.GetInt(PrefManager.BEST_SCORE_KEY, 0));
    }

    private void LevelManagerOnGotScore(int points, ScoringDetails details)
    {
        var label = FreeLabel();
        label.transform.SetAsLastSibling(); // drawn over the older labels, as a new one would be
        var rect = label.GetComponent<RectTransform>()!;
        rect.anchorMin = _gotScorePoint.anchorMin;
        rect.anchorMax = _gotScorePoint.anchorMax;
        rect.anchoredPosition = _gotScorePoint.anchoredPosition;
        label.Show(points);
        _labels.Add(label, details.Combo);
        if (_bestTxt.gameObject.activeSelf) _bestTxt.gameObject.SetActive(false);
    }

    /// <summary>A label whose time is up, else one that has risen and faded out of sight, else a new one.</summary>
    private GotScoreTileUI FreeLabel()
    {
        GotScoreTileUI? faded = null;
        for (int i = _madeLabels.Count - 1; i >= 0; i--)
        {
            var label = _madeLabels[i];
            if (!label.IsAlive()) _madeLabels.RemoveAt(i);
            else if (!label.gameObject.activeSelf) return label;
            else if (faded is null && !_labels.Holds(label.GetComponent<RectTransform>()!)) faded = label;
        }
        if (faded is not null) return faded;
        var made = Instantiate(_gotScoreTilePrefab, GotScoreContent.transform);
        _madeLabels.Add(made);
        return made;
    }

    // The score is written only when it changes, into the text's own buffer.
    private void ShowScore(int score)
    {
        if (score == _shownScore) return;
        _shownScore = score;
        _scoreTxt.SetNumber(score);
    }
}
