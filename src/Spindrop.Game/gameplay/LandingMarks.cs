namespace Spindrop.Game;

/// <summary>
/// The landing marks on one ring. A ball bouncing on the same ring for minutes would otherwise pile
/// up marks without end; past <see cref="MaxPerRing"/> the oldest fades and goes, so the ring looks
/// the same and the count stays bounded. When a ring is thrown its marks fly with its pieces, and
/// come back to be laid again just before the pieces go. The records are kept for the next rings,
/// so landing on ring after ring allocates nothing.
/// </summary>
internal sealed class LandingMarks
{
    public const int MaxPerRing = 16;
    private const float FadeSeconds = 0.6f;

    // Each host keeps its own; the rings of a level change little, so a short list is searched.
    private static readonly HostLocal<List<LandingMarks>> RecordsByHost = new(static () => new(8));

    private readonly Queue<SpatterTile> _marks = new(MaxPerRing + 1);
    private Transform? _ring;
    private float _backAt = float.PositiveInfinity;

    private static List<LandingMarks> Records => RecordsByHost.Value;

    /// <summary>Marks kept on the ring, fading ones left out.</summary>
    public int Count => _marks.Count;

    /// <summary>Makes records for <paramref name="rings"/> rings with marks at once, so that later landings make none.</summary>
    public static void Reserve(int rings)
    {
        while (Records.Count < rings) Records.Add(new LandingMarks());
    }

    /// <summary>The marks of the ring that <paramref name="hitNode"/> belongs to: its stage, or the node itself (the end point).</summary>
    public static LandingMarks Of(Transform hitNode)
    {
        var ring = hitNode.parent is { } parent && parent.GetComponent<Stage>() is not null ? parent : hitNode;
        LandingMarks? free = null;
        foreach (var record in Records)
        {
            if (record._ring == ring) return record;
            if (free is null && record.IsFree) free = record;
        }
        if (free is null) Records.Add(free = new LandingMarks());
        free._marks.Clear();
        free._ring = ring;
        free._backAt = float.PositiveInfinity;
        return free;
    }

    /// <summary>The ring's pieces fly until <paramref name="piecesGoAt"/> on the game clock; its marks come back before then.</summary>
    public static void Thrown(Transform ring, float piecesGoAt)
    {
        foreach (var record in Records)
            if (record._ring == ring) record._backAt = piecesGoAt;
    }

    /// <summary>
    /// Hands the marks of rings whose pieces go by <paramref name="now"/> to <paramref name="keep"/>,
    /// taken off the pieces; call before the frame's destruction.
    /// </summary>
    public static void GiveBackDue(float now, Action<SpatterTile> keep)
    {
        foreach (var record in Records)
        {
            if (record._backAt > now) continue;
            while (record._marks.TryDequeue(out var mark))
            {
                if (!mark.IsAlive()) continue;
                mark.transform.SetParent(null, worldPositionStays: true);
                keep(mark);
            }
            record._ring = null;
            record._backAt = float.PositiveInfinity;
        }
    }

    public void Add(SpatterTile mark)
    {
        _marks.Enqueue(mark);
        while (_marks.Count > MaxPerRing)
        {
            var oldest = _marks.Dequeue();
            if (oldest.IsAlive()) oldest.FadeAway(FadeSeconds); // gone with its tile otherwise
        }
    }

    private bool IsFree => _ring is null || !_ring.IsAlive();
}
