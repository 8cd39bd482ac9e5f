namespace Spindrop.Game;

/// <summary>
/// A countdown: drains its image from full to empty over <see cref="MaxTimeOut"/> seconds of game time,
/// then switches its own object off, taking with it whatever that object holds. It calls nothing.
/// </summary>
public sealed class TimeOutProgressBar : MonoBehaviour
{
    internal Image _progressImage = null!;
    internal float _maxTimeOut = 5f;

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
        CurrentTimeOut = MathF.Max(CurrentTimeOut - Time.deltaTime, 0f);
        Normalized = CurrentTimeOut / _maxTimeOut;
        if (Normalized <= 0f) gameObject.SetActive(false);
    }
}
