namespace Spindrop.Game;

/// <summary>
/// The landing marks on one ring. A ball bouncing on the same ring for minutes would otherwise pile
/// up marks without end; past <see cref="MaxPerRing"/> the oldest fades and goes, so the ring looks
/// the same and the count stays bounded.
/// </summary>
public sealed class LandingMarks : MonoBehaviour
{
    public const int MaxPerRing = 16;
    private const float FadeSeconds = 0.6f;

    private readonly Queue<SpatterTile> _marks = new();

    /// <summary>Marks kept on the ring, fading ones left out.</summary>
    public int Count => _marks.Count;

    /// <summary>The marks of the ring that <paramref name="hitNode"/> belongs to: its stage, or the node itself (the end point).</summary>
    public static LandingMarks Of(Transform hitNode)
    {
        var ring = hitNode.parent is { } parent && parent.GetComponent<Stage>() is not null ? parent.gameObject : hitNode.gameObject;
        return ring.GetComponent<LandingMarks>() ?? ring.AddComponent<LandingMarks>();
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
}
