using System.Globalization;

namespace Spindrop.Game;

/// <summary>
/// The combo's count beside the ball ("×3", "×4"…) from the third ring of a combo on: it pops up
/// with every ring, follows the ball on screen and fades once the rings stop coming.
/// </summary>
internal sealed class ComboCounter : MonoBehaviour
{
    public const int FirstShown = 3;
    private const float ShowSeconds = 1.1f;
    private const float PopSeconds = 0.16f;

    /// <summary>Canvas units from the ball to the count: to the left, clear of the "+" labels on the right.</summary>
    private static readonly Vector2 FromBall = new(-190f, 60f);

    private static readonly string[] Labels = MakeLabels(99);

    internal Canvas _canvas = null!;
    internal RectTransform _rect = null!;
    internal Text _text = null!;

    private float _age = float.PositiveInfinity;
    private float _outlineAlpha;

    /// <summary>True while the count is on screen.</summary>
    public bool Showing => _age < ShowSeconds;

    /// <summary>What the count reads.</summary>
    public string Shown => _text.text;

    /// <summary>How the count reads for a combo.</summary>
    public static string Label(int combo)
        => combo >= 0 && combo < Labels.Length ? Labels[combo] : "\u00D7" + combo.ToString(CultureInfo.InvariantCulture);

    protected override void Awake() => _outlineAlpha = _text.effectColor.a;

    protected override void OnEnable()
    {
        LevelManager.GotScore += LevelManagerOnGotScore;
        _rect.gameObject.SetActive(false);
    }

    protected override void OnDisable() => LevelManager.GotScore -= LevelManagerOnGotScore;

    protected override void LateUpdate()
    {
        if (!Showing) return;
        _age += Time.deltaTime;
        if (!Showing || LevelManager.Instance is not { } level || Camera.main is not { } camera)
        {
            _age = float.PositiveInfinity;
            _rect.gameObject.SetActive(false);
            return;
        }
        var screen = camera.WorldToScreenPoint(level.Player.transform.position);
        if (float.IsNaN(screen.X)) return;
        float scale = _canvas.scaleFactor;
        _rect.anchoredPosition = new Vector2(screen.X / scale, (Screen.height - screen.Y) / scale) + FromBall;
        float pop = _age < PopSeconds ? 1.5f - 0.5f * (_age / PopSeconds) : 1f;
        _rect.localScale = new Vector3(pop, pop, 1f);
        float fadeFrom = ShowSeconds * 0.6f;
        float alpha = _age < fadeFrom ? 1f : 1f - (_age - fadeFrom) / (ShowSeconds - fadeFrom);
        _text.color = _text.color.WithAlpha(alpha);
        _text.effectColor = _text.effectColor.WithAlpha(_outlineAlpha * alpha);
    }

    private void LevelManagerOnGotScore(int points, ScoringDetails details)
    {
        if (details.Combo < FirstShown) return;
        _text.text = Label(details.Combo);
        _age = 0f;
        _rect.gameObject.SetActive(true);
    }

    private static string[] MakeLabels(int count)
    {
        var labels = new string[count + 1];
        for (int i = 0; i <= count; i++) labels[i] = "\u00D7" + i.ToString(CultureInfo.InvariantCulture);
        return labels;
    }

    /// <summary>The count, hidden until a combo reaches it, on <paramref name="canvas"/>.</summary>
    public static ComboCounter Build(Canvas canvas, Color color)
    {
        var rect = UiNodes.Rect(canvas.transform, "Combo count", Vector2.Zero, Vector2.Zero, new Vector2(260f, 120f));
        var text = UiNodes.Label(rect, 96, color);
        return canvas.gameObject.AddComponent<ComboCounter>(c =>
        {
            c._canvas = canvas;
            c._rect = rect;
            c._text = text;
        });
    }
}
