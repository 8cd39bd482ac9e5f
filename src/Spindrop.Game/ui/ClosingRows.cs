namespace Spindrop.Game;

/// <summary>
/// Keeps a card closed up round rows that come and go: a listed row switched off gives back its room,
/// the card's frame grows shorter by it and the card's other parts close in on the gap from both sides,
/// so the card stays centred on its place. A row that goes while the card shows closes up over
/// <see cref="CLOSE_SECONDS"/>; one already off when the card comes in takes no room at all.
/// </summary>
internal sealed class ClosingRows : MonoBehaviour
{
    public const float CLOSE_SECONDS = 0.25f;

    /// <summary>The rectangle whose height follows the rows (the card's frame).</summary>
    internal RectTransform _frame = null!;

    /// <summary>The card whose children move; they sit on its middle, as laid out for every row shown.</summary>
    internal RectTransform _card = null!;

    internal readonly List<RectTransform> _rows = new();

    /// <summary>Height each row gives back when it goes, its spacing included, in the order of <see cref="_rows"/>.</summary>
    internal readonly List<float> _rooms = new();

    private RectTransform[] _parts = [];
    private Vector2[] _laidOut = [];
    private float[] _rowAt = [];
    private float[] _closed = [];
    private float _fullHeight;

    protected override void Awake()
    {
        if (_rows.Count != _rooms.Count) throw new InvalidOperationException($"'{name}' needs one room for each of its {_rows.Count} rows.");
        int count = _card.transform.childCount;
        _parts = new RectTransform[count];
        _laidOut = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            _parts[i] = _card.transform.GetChild(i).gameObject.GetComponent<RectTransform>()!;
            _laidOut[i] = _parts[i].anchoredPosition;
        }
        _closed = new float[_rows.Count];
        _rowAt = new float[_rows.Count];
        for (int r = 0; r < _rows.Count; r++) _rowAt[r] = _rows[r].anchoredPosition.Y;
        _fullHeight = _frame.sizeDelta.Y;
    }

    protected override void OnEnable() => Close(snap: true);

    protected override void LateUpdate() => Close(snap: false);

    private void Close(bool snap)
    {
        bool moved = false;
        float step = snap ? 1f : Time.unscaledDeltaTime / CLOSE_SECONDS;
        for (int r = 0; r < _rows.Count; r++)
        {
            float goal = _rows[r].gameObject.activeSelf ? 0f : 1f;
            float now = _closed[r] < goal ? MathF.Min(_closed[r] + step, goal) : MathF.Max(_closed[r] - step, goal);
            if (now == _closed[r]) continue;
            _closed[r] = now;
            moved = true;
        }
        if (moved || snap) Lay();
    }

    private void Lay()
    {
        float given = 0f;
        for (int r = 0; r < _rows.Count; r++) given += Ease(_closed[r]) * _rooms[r];
        _frame.sizeDelta = _frame.sizeDelta with { Y = _fullHeight - given };
        for (int i = 0; i < _parts.Length; i++)
        {
            var at = _laidOut[i];
            float shift = 0f;
            for (int r = 0; r < _rows.Count; r++)
            {
                float half = Ease(_closed[r]) * _rooms[r] / 2f;
                // Parts above the row come down, parts below it go up.
                shift += at.Y > _rowAt[r] ? -half : half;
            }
            _parts[i].anchoredPosition = at with { Y = at.Y + shift };
        }
    }

    private static float Ease(float t) => t * t * (3f - 2f * t);
}
