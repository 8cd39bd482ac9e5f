namespace Spindrop.Game;

/// <summary>
/// The short-lived "+points" label of the HUD. Its template pops the text in and fades it out; the
/// HUD's label stack lifts it, so labels of a fast combo rise in a column without touching, and fades
/// it early when the column's band is full. Once its time is up it switches itself off, and the HUD
/// shows it again for a later score.
/// </summary>
internal sealed class GotScoreTileUI : MonoBehaviour
{
    private const float LIFETIME = 5f;

    /// <summary>Seconds from appearing to faded out.</summary>
    public const float FLIGHT_SECONDS = 0.9f;

    /// <summary>Seconds a label pushed out of a full band takes to fade.</summary>
    public const float EARLY_FADE_SECONDS = 0.15f;

    /// <summary>Largest the pop makes the text, as a share of its size.</summary>
    public const float MAX_POP = 1.15f;

    /// <summary>Canvas units of the label's box: snug around its text, so boxes apart means texts apart.</summary>
    public static readonly Vector2 Size = new(320f, 84f);

    internal Text _text = null!;
    internal CanvasGroup _earlyFade = null!;
    private float _shownFor;
    private float _fadingFor = -1f;

    // A number written once while hidden gives the text its buffer before the first score.
    protected override void Awake() => _text.SetNumber(0, "+");

    /// <summary>Shows "+" and the points from the start of the pop, for the label's lifetime.</summary>
    public void Show(int points)
    {
        _text.SetNumber(points, "+");
        _shownFor = 0f;
        _fadingFor = -1f;
        _earlyFade.alpha = 1f;
        // an animator switched on again starts its pop afresh; a label taken before its time was up is switched off first
        if (gameObject.activeSelf) gameObject.SetActive(false);
        gameObject.SetActive(true);
    }

    /// <summary>
    /// Fades the text out now, faster than its own fade, <paramref name="at"/> seconds into that fade
    /// (its whole length hides it at once); the label still goes when its time is up.
    /// </summary>
    public void FadeEarly(float at = 0f)
    {
        _fadingFor = MathF.Max(_fadingFor, at);
        _earlyFade.alpha = MathF.Max(0f, 1f - _fadingFor / EARLY_FADE_SECONDS);
    }

    protected override void Update()
    {
        if (_fadingFor >= 0f)
        {
            _fadingFor += Time.deltaTime;
            _earlyFade.alpha = MathF.Max(0f, 1f - _fadingFor / EARLY_FADE_SECONDS);
        }
        _shownFor += Time.deltaTime;
        if (_shownFor >= LIFETIME) gameObject.SetActive(false);
    }

    /// <summary>How large a label of a combo shows: 8 % larger per ring, up to about one and a half times.</summary>
    public static float ScaleFor(int combo) => 1f + 0.08f * Math.Clamp(combo - 1, 0, 6);

    /// <summary>
    /// The label template: a holder placed where scores appear, and a text inside it that pops in
    /// and fades out, so the holder's placement is left to the HUD.
    /// </summary>
    public static Prefab<GotScoreTileUI> Template(Color color) => new("GotScoreTile", () =>
    {
        var holder = new GameObject("GotScoreTile");
        holder.AddComponent<RectTransform>(r => r.sizeDelta = Size);
        holder.AddComponent<CanvasGroup>(g => g.interactable = false);
        var label = UiNodes.Rect(holder.transform, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, Size);
        var text = UiNodes.Label(label, 70, color);
        var earlyFade = label.gameObject.AddComponent<CanvasGroup>(g => g.interactable = false);
        var clip = new AnimationClip("Rise")
            .SetCurve("Label", AnimationProperty.Scale, new AnimationCurve(new Keyframe(0f, 0.6f), new Keyframe(0.12f, MAX_POP), new Keyframe(0.3f, 1f)))
            .SetCurve("", AnimationProperty.Alpha, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(FLIGHT_SECONDS * 0.45f, 1f), new Keyframe(FLIGHT_SECONDS, 0f)));
        holder.AddComponent<Animator>(a =>
        {
            a.AddState("Rise", clip);
            a.defaultState = "Rise";
        });
        return holder.AddComponent<GotScoreTileUI>(t =>
        {
            t._text = text;
            t._earlyFade = earlyFade;
        });
    });
}
