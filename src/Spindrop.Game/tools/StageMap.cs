namespace Spindrop.Game;

/// <summary>
/// The autoplayer's picture of a stage: what lies under the ball's path at each of the ring's cells,
/// looked at once a stage, and where on it to go: the best gap (near and wide, a way there past no
/// enemy tile), the nearest safe cell, or for a test's death the nearest enemy tile. Angles are in
/// degrees in the stage's own frame.
/// </summary>
internal sealed class StageMap
{
    /// <summary>The most looks a stage gets: one a degree.</summary>
    private const int MaxLooks = 360;

    /// <summary>Degrees kept off an enemy tile's edge: about what the guess of the turn still to come may be off by.</summary>
    private const float EnemyMargin = 4f;

    private readonly PathTile[] _slots;

    public StageMap(int looks) => _slots = new PathTile[looks];

    /// <summary>The stage looked at last.</summary>
    public Stage? Looked { get; private set; }

    /// <summary>The chosen gap's middle on the stage, kept so the aim does not flip between two equal gaps; NaN until one is chosen.</summary>
    public float ChosenGap { get; set; } = float.NaN;

    public PathTile this[int slot] => _slots[slot];

    // One look at the middle of each cell of a ring that every authored pattern's slots divide evenly.
    public int Slots => _slots.Length;
    public float SlotDegrees => 360f / _slots.Length;

    /// <summary>The least common multiple of the patterns' slot counts, so no slot is looked at off its middle; one a degree at most.</summary>
    public static int LookCount(StageCatalog catalog)
    {
        int count = catalog.Start.Slots;
        foreach (var template in catalog.Templates)
            foreach (var pattern in template.Variants)
            {
                count = count / Gcd(count, pattern.Slots) * pattern.Slots;
                if (count >= MaxLooks) return MaxLooks;
            }
        return count;
    }

    private static int Gcd(int a, int b) => b == 0 ? a : Gcd(b, a % b);

    /// <summary>Looks at the stage once: what lies under the ball's path at every slot of the ring.</summary>
    public void Look(Stage stage)
    {
        Looked = stage;
        ChosenGap = float.NaN;
        for (int i = 0; i < Slots; i++) _slots[i] = PathProbe.Look(stage, SlotCentre(i));
    }

    /// <summary>Onto the middle of the nearest enemy tile of the stage; through a gap to the next stage when it has none.</summary>
    public float TowardsEnemy(float ballAngle, int under)
    {
        if (_slots[under] == PathTile.Enemy) return Offset(ballAngle, SlotCentre(under));
        float best = float.NaN;
        for (int s = 0; s < Slots; s++)
        {
            if (_slots[s] != PathTile.Enemy) continue;
            float offset = Offset(ballAngle, SlotCentre(s));
            if (float.IsNaN(best) || MathF.Abs(offset) < MathF.Abs(best)) best = offset;
        }
        if (!float.IsNaN(best)) return best;
        return _slots[under] == PathTile.Gap ? Offset(ballAngle, GapCentre(under)) : BestGap(ballAngle, out float gap) ? gap : 0f;
    }

    /// <summary>
    /// An enemy tile under the ball or close beside it: the ball lands on one point, but where that
    /// point will be is a guess of the turn still to come, so the very edge of a tile is not safe.
    /// </summary>
    public bool NearEnemy(float angle)
        => _slots[SlotOf(angle)] == PathTile.Enemy
        || _slots[SlotOf(angle - EnemyMargin)] == PathTile.Enemy
        || _slots[SlotOf(angle + EnemyMargin)] == PathTile.Enemy;

    /// <summary>The best gap's offset from the ball: near and wide first, and a way there past no enemy tile.</summary>
    public bool BestGap(float ballAngle, out float offset)
    {
        offset = 0f;
        float bestCost = float.MaxValue;
        int start = FirstNonGap();
        if (start < 0) return false; // no tiles at all
        // Walk the ring once from a tile, so every run of gap slots is seen whole.
        int i = 0;
        while (i < Slots)
        {
            int index = (start + i) % Slots;
            if (_slots[index] != PathTile.Gap) { i++; continue; }
            int length = 0;
            while (i + length < Slots && _slots[(start + i + length) % Slots] == PathTile.Gap) length++;
            float centre = (start + i + length * 0.5f) * SlotDegrees;
            float toGap = Offset(ballAngle, centre);
            bool clear = PathIsClear(ballAngle, toGap);
            float cost = MathF.Abs(toGap) - length * SlotDegrees * 0.5f + (clear ? 0f : 90f);
            if (cost < bestCost)
            {
                bestCost = cost;
                offset = toGap;
            }
            i += length;
        }
        return bestCost < float.MaxValue;
    }

    public bool PathIsClear(float from, float offset)
    {
        int steps = (int)(MathF.Abs(offset) / SlotDegrees) + 1;
        float step = MathF.Sign(offset) * SlotDegrees;
        for (int k = 0; k <= steps; k++)
            if (_slots[SlotOf(from + step * k)] == PathTile.Enemy) return false;
        return true;
    }

    /// <summary>The turn to the middle of the nearest slot that holds no enemy tile.</summary>
    public float NearestSafeOffset(float ballAngle)
    {
        int under = SlotOf(ballAngle);
        for (int k = 0; k <= Slots / 2; k++)
        {
            float best = float.NaN;
            for (int side = -1; side <= 1; side += 2)
            {
                int s = ((under + side * k) % Slots + Slots) % Slots;
                if (_slots[s] == PathTile.Enemy) continue;
                float offset = Offset(ballAngle, SlotCentre(s));
                if (float.IsNaN(best) || MathF.Abs(offset) < MathF.Abs(best)) best = offset;
            }
            if (!float.IsNaN(best)) return best;
        }
        return 0f;
    }

    /// <summary>The middle of the run of gap slots that holds <paramref name="slot"/>.</summary>
    public float GapCentre(int slot)
    {
        int before = 0, after = 0;
        while (before < Slots && _slots[(slot - before - 1 + Slots) % Slots] == PathTile.Gap) before++;
        if (before == Slots) return SlotCentre(slot); // no tiles at all
        while (_slots[(slot + after + 1) % Slots] == PathTile.Gap) after++;
        return SlotCentre(slot) + (after - before) * 0.5f * SlotDegrees;
    }

    private int FirstNonGap()
    {
        for (int i = 0; i < Slots; i++)
            if (_slots[i] != PathTile.Gap) return i;
        return -1;
    }

    public int SlotOf(float degrees)
    {
        int slot = (int)MathF.Floor(degrees / SlotDegrees) % Slots;
        return slot < 0 ? slot + Slots : slot;
    }

    public float SlotCentre(int slot) => (slot + 0.5f) * SlotDegrees;

    /// <summary>The shorter signed turn from one angle to another, in degrees.</summary>
    public static float Offset(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
