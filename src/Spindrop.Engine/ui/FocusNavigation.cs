using System.Numerics;

namespace Spindrop.Engine;

/// <summary>
/// Where a focus step lands among a screen's buttons, from their rectangles in window pixels (y down).
/// A step to a side goes to the nearest button lying that way, a sideways offset counting double so the
/// same row or column wins; with nothing that way it wraps round to the far side (its nearest in line). Next and Previous walk
/// reading order (rows top to bottom, each left to right) and wrap at the ends.
/// </summary>
public static class FocusNavigation
{
    /// <summary>How much more a sideways offset weighs than the distance along the step.</summary>
    private const float SidewaysWeight = 2f;

    private const float WrapSidewaysWeight = 0.5f;

    /// <summary>
    /// The index the focus moves to from <paramref name="from"/> (-1 for none: then the first button in
    /// reading order, or the last for a step back, up or left); -1 only when there are no buttons.
    /// </summary>
    public static int Step(ReadOnlySpan<Rect> rects, int from, FocusMove move)
    {
        if (rects.IsEmpty) return -1;
        bool backwards = move is FocusMove.Previous or FocusMove.Up or FocusMove.Left;
        if ((uint)from >= (uint)rects.Length) return ReadingNeighbour(rects, -1, !backwards);
        if (move is FocusMove.Next or FocusMove.Previous) return ReadingNeighbour(rects, from, !backwards);
        var direction = move switch
        {
            FocusMove.Up => new Vector2(0f, -1f),
            FocusMove.Down => new Vector2(0f, 1f),
            FocusMove.Left => new Vector2(-1f, 0f),
            _ => new Vector2(1f, 0f),
        };
        var origin = rects[from].center;
        int ahead = Nearest(rects, from, origin, direction, wrapping: false);
        if (ahead >= 0) return ahead;
        // Wrapping: look the same way from beyond the farthest button behind, at those truly behind.
        float behind = 0f;
        for (int i = 0; i < rects.Length; i++) behind = MathF.Min(behind, Vector2.Dot(rects[i].center - origin, direction));
        int wrapped = Nearest(rects, from, origin + direction * (behind - 1f), direction, wrapping: true);
        return wrapped >= 0 ? wrapped : from;
    }

    private static int Nearest(ReadOnlySpan<Rect> rects, int from, Vector2 origin, Vector2 direction, bool wrapping)
    {
        var start = rects[from];
        var across = new Vector2(direction.Y, -direction.X);
        // Wrapping lands on the far side first, the nearest in line there.
        float sideways = wrapping ? WrapSidewaysWeight : SidewaysWeight;
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < rects.Length; i++)
        {
            if (i == from) continue;
            // Buttons whose centres lie within half a button of each other along the step share a row (or column).
            float beyond = Vector2.Dot(rects[i].center - start.center, direction);
            float line = MathF.Min(Extent(start, direction), Extent(rects[i], direction)) * 0.5f;
            if (wrapping ? beyond > -line : beyond < line) continue;
            var d = rects[i].center - origin;
            float score = Vector2.Dot(d, direction) + sideways * MathF.Abs(Vector2.Dot(d, across));
            if (score >= bestScore) continue;
            best = i;
            bestScore = score;
        }
        return best;
    }

    private static float Extent(Rect r, Vector2 direction) => direction.X != 0f ? r.width : r.height;

    /// <summary>The button after (or before) <paramref name="from"/> in reading order, wrapping; from -1, the first (or last).</summary>
    private static int ReadingNeighbour(ReadOnlySpan<Rect> rects, int from, bool forwards)
    {
        int found = -1;
        for (int i = 0; i < rects.Length; i++)
        {
            if (i == from) continue;
            bool after = from < 0 || (forwards ? ReadsBefore(rects, from, i) : ReadsBefore(rects, i, from));
            if (!after) continue;
            if (found < 0 || (forwards ? ReadsBefore(rects, i, found) : ReadsBefore(rects, found, i))) found = i;
        }
        if (found >= 0 || from < 0) return found;
        // Past the end: round to the first (or the last).
        return ReadingNeighbour(rects, -1, forwards) is var wrapped && wrapped >= 0 ? wrapped : from;
    }

    /// <summary>True when button <paramref name="a"/> comes before <paramref name="b"/>: a row above, or the same row further left; ties by index.</summary>
    private static bool ReadsBefore(ReadOnlySpan<Rect> rects, int a, int b)
    {
        Rect ra = rects[a], rb = rects[b];
        float dy = ra.center.Y - rb.center.Y;
        bool sameRow = MathF.Abs(dy) < MathF.Min(ra.height, rb.height) * 0.5f;
        if (!sameRow) return dy < 0f;
        float dx = ra.center.X - rb.center.X;
        return dx != 0f ? dx < 0f : a < b;
    }
}
