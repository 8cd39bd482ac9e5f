namespace Spindrop.Game;

/// <summary>
/// Shrinks its rectangle, about its pivot, until it fits inside its parent with a margin, so a panel
/// laid out for a tall window still fits a short, wide one. It never grows past its own size. The
/// rectangle is taken to sit centred on its anchor point.
/// </summary>
internal sealed class ScaleToFit : MonoBehaviour
{
    internal float _margin = 40f;

    private RectTransform _rect = null!;
    private RectTransform? _parent;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{name}' needs a RectTransform to fit.");
        _parent = transform.parent?.gameObject.GetComponent<RectTransform>();
    }

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (_parent is null) return;
        // Twice the distance from the anchor to the nearer edge, on each axis.
        var anchor = _rect.anchorMin;
        var near = Vector2.Min(anchor, Vector2.One - anchor);
        var room = 2f * near * _parent.rect.size - new Vector2(2f * _margin);
        var size = _rect.sizeDelta;
        if (size.X <= 0f || size.Y <= 0f) return;
        float k = Math.Clamp(MathF.Min(room.X / size.X, room.Y / size.Y), 0.01f, 1f);
        _rect.localScale = new Vector3(k, k, 1f);
    }
}
