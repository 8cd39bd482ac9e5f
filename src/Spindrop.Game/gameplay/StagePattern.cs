namespace Spindrop.Game;

/// <summary>
/// A stage ring written as one character per equal slot, counter-clockwise from yaw 0 as seen from
/// above (yaw turns +Z towards +X): "P" platform, "E" enemy, "B" boost pad (a gap with a pad in it),
/// "." gap. "PPPP..EEPPPP" is a ring of twelve 30° slots with a two-slot gap guarded by enemy tiles
/// on one side.
/// </summary>
internal sealed class StagePattern
{
    public const int MinSlots = 3;
    public const int MaxSlots = 72;

    private StagePattern(string text, TileRun[] runs)
    {
        Text = text;
        Runs = runs;
        var names = new string[runs.Length];
        for (int i = 0; i < runs.Length; i++) names[i] = $"{runs[i].Kind} {runs[i].FirstSlot}-{runs[i].FirstSlot + runs[i].Length - 1}";
        PieceNames = names;
    }

    /// <summary>The pattern as written.</summary>
    public string Text { get; }

    /// <summary>Number of slots in the ring.</summary>
    public int Slots => Text.Length;

    /// <summary>Angle of one slot in degrees.</summary>
    public float SlotDegrees => 360f / Text.Length;

    /// <summary>The runs of tiles and pads, in slot order; a run across slot 0 is one run.</summary>
    public IReadOnlyList<TileRun> Runs { get; }

    /// <summary>The name of each run's piece, as "Platform 3-5": named once here, not at every stage built.</summary>
    public IReadOnlyList<string> PieceNames { get; }

    /// <summary>Reads a pattern; <see cref="FormatException"/> says what is wrong in words a designer can act on.</summary>
    public static StagePattern Parse(string? text)
    {
        if (string.IsNullOrEmpty(text)) throw new FormatException("the pattern is empty");
        if (text.Length is < MinSlots or > MaxSlots)
            throw new FormatException($"pattern \"{text}\" has {text.Length} slots; a ring has {MinSlots} to {MaxSlots}");
        bool hasGap = false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c is not ('P' or 'E' or 'B' or '.'))
                throw new FormatException($"pattern \"{text}\" has '{c}' at slot {i}; use P (platform), E (enemy), B (boost pad) or . (gap)");
            hasGap |= c is 'B' or '.';
        }
        if (!hasGap) throw new FormatException($"pattern \"{text}\" has no gap, so the ball could never fall through it");
        return new StagePattern(text, FindRuns(text));
    }

    /// <summary>
    /// A ring of platform tiles all round. No authored stage may be one (a ball could never pass it);
    /// it is the floor of a scene whose ball must never fall, such as the demo's top ring.
    /// </summary>
    public static StagePattern Solid(int slots)
    {
        if (slots is < MinSlots or > MaxSlots) throw new ArgumentOutOfRangeException(nameof(slots), slots, $"a ring has {MinSlots} to {MaxSlots} slots");
        var text = new string('P', slots);
        return new StagePattern(text, FindRuns(text));
    }

    private static TileRun[] FindRuns(string text)
    {
        int n = text.Length;
        float slot = 360f / n;
        // Start the walk at a change of kind, so a run that wraps past slot 0 is met whole.
        int start = 0;
        while (start < n && text[start] == text[(start + n - 1) % n]) start++;
        if (start == n) start = 0;

        var runs = new List<TileRun>();
        int i = 0;
        while (i < n)
        {
            char c = text[(start + i) % n];
            int length = 1;
            while (i + length < n && text[(start + i + length) % n] == c) length++;
            if (c != '.')
            {
                int first = (start + i) % n;
                // Every ring has a gap, so a solid run always has two neighbours; only a gap shows its end face.
                bool solid = IsSolid(c);
                runs.Add(new TileRun(KindOf(c), first, length, first * slot, (first + length) * slot,
                    solid && !IsSolid(text[(first + n - 1) % n]),
                    solid && !IsSolid(text[(first + length) % n])));
            }
            i += length;
        }
        runs.Sort((a, b) => a.FirstSlot.CompareTo(b.FirstSlot));
        return runs.ToArray();
    }

    private static bool IsSolid(char c) => c is 'P' or 'E';

    private static TileKind KindOf(char c) => c switch
    {
        'P' => TileKind.Platform,
        'E' => TileKind.Enemy,
        _ => TileKind.BoostPad,
    };

    public override string ToString() => Text;
}
