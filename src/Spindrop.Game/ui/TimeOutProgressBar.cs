namespace Spindrop.Game;

/// <summary>
/// A countdown: drains its image from full to empty over <see cref="MaxTimeOut"/> seconds of game time,
/// then switches its own object off, taking with it whatever that object holds. It calls nothing. With
/// a fade to wait for, no time is taken off while that fade shows nothing: a screen that keeps the
/// window clear before it comes in gives its offer its whole time in sight.
/// </summary>
internal sealed class TimeOutProgressBar : MonoBehaviour
{
    internal Image _progressImage = null!;
    internal float _maxTimeOut = 5f;
    internal CanvasGroup? _waitsFor;

    /// <summary>Seconds left; set only by the bar.</summary>
    public float CurrentTimeOut { get; private set; }

    public float MaxTimeOut
    {
        get => _maxTimeOut;
        set => _maxTimeOut = value;
    }

    /// <summary>The image's fill; the image keeps it within 0..1.</summary>
    public float Normalized
    {
        get => _progressImage.fillAmount;
        set => _progressImage.fillAmount = value;
    }

    protected override void OnEnable() => CurrentTimeOut = _maxTimeOut;

    protected override void Update()
    {
        if (_waitsFor is { alpha: <= 0f }) return;
        CurrentTimeOut = MathF.Max(CurrentTimeOut - Time.deltaTime, 0f);
        Normalized = CurrentTimeOut / _maxTimeOut;
        if (Normalized <= 0f) gameObject.SetActive(false);
    }
}
