namespace Spindrop.Game;

/// <summary>
/// Lifts the HUD's "+points" labels from the point where scores appear. Each label rises on its own
/// ease, but never closer to the one that came after it than their two boxes need, so the labels of
/// a fast combo climb as a column and never overlap. Beyond a handful on screen, the oldest goes.
/// </summary>
internal sealed class ScoreLabelStack
{
    public const int Capacity = 4;
    private const float Rise = 260f;
    private const float Gap = 6f;

    // Oldest first.
    private readonly Entry[] _entries = new Entry[Capacity];
    private int _count;

    private struct Entry
    {
        public RectTransform holder;
        public float age;
        public float height;
    }

    /// <summary>Labels still rising.</summary>
    public int Count => _count;

    /// <summary>True while <paramref name="holder"/> rises in the column.</summary>
    public bool Holds(RectTransform holder)
    {
        for (int i = 0; i < _count; i++)
            if (_entries[i].holder == holder) return true;
        return false;
    }

    /// <summary>Takes a new label at the bottom of the column, sized for its combo.</summary>
    public void Add(RectTransform holder, int combo)
    {
        if (_count == Capacity)
        {
            if (_entries[0].holder.IsAlive()) _entries[0].holder.gameObject.SetActive(false);
            RemoveAt(0);
        }
        float scale = GotScoreTileUI.ScaleFor(combo);
        holder.localScale = new Vector3(scale, scale, 1f);
        _entries[_count++] = new Entry { holder = holder, height = holder.sizeDelta.Y * scale * GotScoreTileUI.MAX_POP };
    }

    /// <summary>Ages the labels by <paramref name="dt"/> and places them above <paramref name="start"/>.</summary>
    public void Layout(float dt, Vector2 start)
    {
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var e = ref _entries[i];
            e.age += dt;
            if (e.age >= GotScoreTileUI.FLIGHT_SECONDS || !e.holder.IsAlive()) RemoveAt(i);
        }
        float lowerY = 0f, lowerHalf = 0f;
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var e = ref _entries[i];
            float x = e.age / GotScoreTileUI.FLIGHT_SECONDS;
            float y = Rise * x * x * (3f - 2f * x); // ease in and out
            float half = e.height * 0.5f;
            if (i < _count - 1) y = MathF.Max(y, lowerY + lowerHalf + half + Gap);
            e.holder.anchoredPosition = start + new Vector2(0f, y);
            lowerY = y;
            lowerHalf = half;
        }
    }

    private void RemoveAt(int index)
    {
        for (int i = index; i < _count - 1; i++) _entries[i] = _entries[i + 1];
        _entries[--_count] = default;
    }
}
