namespace Spindrop.Game;

/// <summary>
/// Keeps the buttons of a window's two lower corners apart: while the window is wide enough (in canvas
/// units, which a larger text size makes fewer) they sit as laid out; in a narrower one each shrinks
/// towards its corner together with its distance from it, so the two groups never meet.
/// </summary>
public sealed class CornerButtons : MonoBehaviour
{
    /// <summary>The buttons, each anchored at the lower left or lower right corner, as laid out.</summary>
    internal readonly List<RectTransform> _buttons = new();

    /// <summary>Canvas units the groups need side by side, their gap included.</summary>
    internal float _width;

    private RectTransform _rect = null!;
    private Vector2[] _laidOut = [];
    private float _scale = -1f;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{name}' needs a RectTransform.");
        _laidOut = new Vector2[_buttons.Count];
        for (int i = 0; i < _buttons.Count; i++) _laidOut[i] = _buttons[i].anchoredPosition;
    }

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        float k = Math.Clamp(_rect.rect.width / _width, 0.01f, 1f);
        if (k == _scale) return;
        _scale = k;
        for (int i = 0; i < _buttons.Count; i++)
        {
            _buttons[i].anchoredPosition = _laidOut[i] * k;
            _buttons[i].localScale = new Vector3(k, k, 1f);
        }
    }
}
