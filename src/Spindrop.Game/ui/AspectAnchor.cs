namespace Spindrop.Game;

/// <summary>
/// Anchors its rectangle at one point of its parent in a tall window and at another in a wide one,
/// so that a block laid out under the ball of a portrait window moves beside the tower in a
/// landscape one instead of covering the ball. Given a far corner for each shape, it spans an area
/// of its parent instead (from the point to the corner), for a block to fit itself into.
/// </summary>
internal sealed class AspectAnchor : MonoBehaviour
{
    internal Vector2 _tall = new(0.5f, 0.5f);
    internal Vector2 _wide = new(0.5f, 0.5f);
    internal Vector2? _tallTo;
    internal Vector2? _wideTo;

    private RectTransform _rect = null!;
    private RectTransform? _parent;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{name}' needs a RectTransform to anchor.");
        _parent = transform.parent?.gameObject.GetComponent<RectTransform>();
    }

    protected override void OnEnable() => Place();

    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (_parent is null) return;
        var size = _parent.rect.size;
        bool wide = size.X > size.Y;
        var anchor = wide ? _wide : _tall;
        var to = (wide ? _wideTo : _tallTo) ?? anchor;
        if (_rect.anchorMin == anchor && _rect.anchorMax == to) return;
        _rect.anchorMin = anchor;
        _rect.anchorMax = to;
    }
}
