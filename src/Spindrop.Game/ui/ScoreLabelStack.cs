namespace Spindrop.Game;

/// <summary>
/// Lifts the HUD's "+points" labels from the point where scores appear, inside their own band. Each
/// label rises on its own ease, but never closer to the one that came after it than their two boxes
/// need, so the labels of a fast combo climb as a column and never overlap. The column never reaches
/// past the band's top (clear of the score and the level discs): a label pushed against it fades out
/// early where it is, and the labels below keep clear of it while it fades. The newest label always shows.
/// </summary>
internal sealed class ScoreLabelStack
{
    public const int Capacity = 4;
    private const float Rise = 260f;
    private const float Gap = 6f;

    // Oldest first.
    private readonly Entry[] _entries = new Entry[Capacity];
    private int _count;
    // Labels that left the column early, fading where they stopped.
    private readonly Entry[] _leaving = new Entry[Capacity];
    private int _leavingCount;

    private struct Entry
    {
        public RectTransform holder;
        public GotScoreTileUI label;
        public float age;
        public float height;
        public float y;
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
    public void Add(GotScoreTileUI label, int combo)
    {
        var holder = label.GetComponent<RectTransform>()!;
        for (int i = _leavingCount - 1; i >= 0; i--)
            if (_leaving[i].holder == holder) RemoveAt(_leaving, ref _leavingCount, i);
        if (_count == Capacity) Leave(0, fading: false);
        float scale = GotScoreTileUI.ScaleFor(combo);
        holder.localScale = new Vector3(scale, scale, 1f);
        _entries[_count++] = new Entry { holder = holder, label = label, height = holder.sizeDelta.Y * scale * GotScoreTileUI.MAX_POP };
    }

    /// <summary>
    /// Ages the labels by <paramref name="dt"/> and places them above <paramref name="start"/>, their
    /// tops at most <paramref name="room"/> above it.
    /// </summary>
    public void Layout(float dt, Vector2 start, float room)
    {
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var e = ref _entries[i];
            e.age += dt;
            if (e.age >= GotScoreTileUI.FLIGHT_SECONDS || !e.holder.IsAlive()) RemoveAt(_entries, ref _count, i);
        }
        for (int i = _leavingCount - 1; i >= 0; i--)
        {
            ref var e = ref _leaving[i];
            e.age += dt;
            if (e.age >= GotScoreTileUI.EARLY_FADE_SECONDS || !e.holder.IsAlive()) RemoveAt(_leaving, ref _leavingCount, i);
        }
        if (_count == 0) return;

        // The newest always shows, as low as the point and no higher than the band lets it rise.
        ref var newest = ref _entries[_count - 1];
        float lowerHalf = newest.height * 0.5f;
        float lowerY = Math.Clamp(Eased(newest.age), 0f, MathF.Max(0f, room - lowerHalf));
        Place(ref newest, start, lowerY);

        // A fading label keeps its place; the column stays under it, and one the newest runs into goes at once.
        float ceiling = room;
        for (int i = _leavingCount - 1; i >= 0; i--)
        {
            float bottom = _leaving[i].y - _leaving[i].height * 0.5f;
            if (bottom < lowerY + lowerHalf + Gap) Hide(i);
            else ceiling = MathF.Min(ceiling, bottom - Gap);
        }

        for (int i = _count - 2; i >= 0; i--)
        {
            ref var e = ref _entries[i];
            float half = e.height * 0.5f;
            float y = MathF.Max(Eased(e.age), lowerY + lowerHalf + half + Gap);
            if (y + half > ceiling)
            {
                // The band is full: this label fades at its top, if there is room for it there, and the older ones go.
                float top = ceiling - half;
                bool fits = top - half >= lowerY + lowerHalf + Gap;
                if (fits) Place(ref e, start, top);
                for (int j = i; j >= 0; j--) Leave(j, fading: fits && j == i);
                return;
            }
            Place(ref e, start, y);
            lowerY = y;
            lowerHalf = half;
        }
    }

    private static float Eased(float age)
    {
        float x = age / GotScoreTileUI.FLIGHT_SECONDS;
        return Rise * x * x * (3f - 2f * x); // ease in and out
    }

    private static void Place(ref Entry e, Vector2 start, float y)
    {
        e.y = y;
        e.holder.anchoredPosition = start + new Vector2(0f, y);
    }

    /// <summary>Takes a label out of the column: fading where it is, or gone at once.</summary>
    private void Leave(int index, bool fading = true)
    {
        var e = _entries[index];
        RemoveAt(_entries, ref _count, index);
        if (!e.holder.IsAlive()) return;
        e.label.FadeEarly(at: fading ? 0f : GotScoreTileUI.EARLY_FADE_SECONDS);
        if (!fading) return;
        e.age = 0f;
        if (_leavingCount == Capacity) Hide(0);
        _leaving[_leavingCount++] = e;
    }

    private void Hide(int leavingIndex)
    {
        var e = _leaving[leavingIndex];
        RemoveAt(_leaving, ref _leavingCount, leavingIndex);
        if (e.holder.IsAlive()) e.label.FadeEarly(at: GotScoreTileUI.EARLY_FADE_SECONDS);
    }

    private static void RemoveAt(Entry[] entries, ref int count, int index)
    {
        for (int i = index; i < count - 1; i++) entries[i] = entries[i + 1];
        entries[--count] = default;
    }
}
