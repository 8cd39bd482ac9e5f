namespace Spindrop.Game;

/// <summary>
/// A list of rows on a card that grows with the text size: the card keeps its width's scale and grows
/// no taller than the window; rows that no longer fit scroll, a row at a time, by the wheel or by
/// the focus, which is always brought into view when it moves.
/// </summary>
public sealed class ScrollingRows : MonoBehaviour
{
    /// <summary>The card's frame, centred in the window, whose height follows the rows shown.</summary>
    internal RectTransform _frame = null!;

    internal readonly List<Button> _rows = new();

    /// <summary>The screen whose focus the list follows.</summary>
    internal IFocusScreen _screen = null!;

    /// <summary>Distance from the card's top to the first row's middle, from one row's middle to the next, and from the last row's middle to the card's bottom.</summary>
    internal float _top, _step, _bottom;

    /// <summary>Canvas units kept free round the card, as its fit keeps them.</summary>
    internal float _margin = 40f;

    private RectTransform? _window;
    private float _fullHeight;
    private int _first;
    private float _wheel;
    private Button? _followed;

    /// <summary>The first row in view.</summary>
    public int First => _first;

    /// <summary>How many rows are in view.</summary>
    public int Shown { get; private set; }

    /// <summary>Scrolls so that the row at <paramref name="index"/> is in view, at once.</summary>
    public void Reveal(int index)
    {
        if (index < _first) _first = index;
        else if (index >= _first + Shown) _first = index - Shown + 1;
        Lay();
    }

    protected override void Awake()
    {
        _window = _frame.transform.parent?.gameObject.GetComponent<RectTransform>();
        _fullHeight = _frame.sizeDelta.Y;
    }

    protected override void OnEnable()
    {
        _first = 0;
        _wheel = 0f;
        _followed = null;
        Lay();
    }

    protected override void LateUpdate()
    {
        // A notch a row; a wheel turned away from the player scrolls up, as pages do.
        _wheel += Input.mouseScrollDelta;
        int rows = (int)_wheel;
        _wheel -= rows;
        _first -= rows;
        Lay();
    }

    private void Lay()
    {
        if (_window is null || _rows.Count == 0) return;
        var room = _window.rect.size - new Vector2(2f * _margin);
        // The width decides the card's scale; the height it may take at that scale is what the window leaves.
        float scale = Math.Clamp(room.X / _frame.sizeDelta.X, 0.01f, 1f);
        float height = MathF.Min(_fullHeight, room.Y / scale);
        Shown = Math.Clamp((int)MathF.Floor((height - _top - _bottom) / _step) + 1, 1, _rows.Count);
        height = MathF.Min(_fullHeight, _top + (Shown - 1) * _step + _bottom);
        _frame.sizeDelta = _frame.sizeDelta with { Y = height };

        var focused = ScreenFocus.Focused(_screen);
        if (focused != _followed)
        {
            _followed = focused;
            int at = focused is null ? -1 : _rows.IndexOf(focused);
            if (at >= 0 && at < _first) _first = at;
            else if (at >= _first + Shown) _first = at - Shown + 1;
        }
        _first = Math.Clamp(_first, 0, _rows.Count - Shown);
        for (int i = 0; i < _rows.Count; i++)
        {
            bool inView = i >= _first && i < _first + Shown;
            var row = _rows[i];
            if (row.gameObject.activeSelf != inView) row.gameObject.SetActive(inView);
            var rect = row.GetComponent<RectTransform>()!;
            rect.anchoredPosition = rect.anchoredPosition with { Y = -_top - (i - _first) * _step };
        }
    }
}
