using Spindrop.Game;

namespace Spindrop.Bench;

/// <summary>
/// `passrate [first] [last] [seeds]`: the autoplayer plays each level headless, once per seed, and
/// the share of levels it passed is printed with the levels it lost. Each level is one run of the
/// level simulator's own trial, so the two count a pass alike.
/// </summary>
public static class AutoplayPassRate
{
    public static int Run(string[] args)
    {
        int first = args.Length > 0 ? int.Parse(args[0]) : 1;
        int last = args.Length > 1 ? int.Parse(args[1]) : 20;
        int seeds = args.Length > 2 ? int.Parse(args[2]) : 1;
        int played = 0, passed = 0;
        var lost = new List<string>();
        for (int level = first; level <= last; level++)
            for (int seed = 1; seed <= seeds; seed++)
            {
                played++;
                var outcome = LevelTrial.Play(level, seed).Outcome;
                if (outcome == TrialOutcome.Passed) passed++;
                else lost.Add(outcome == TrialOutcome.NoEnd ? $"{level}/{seed} (timed out)" : $"{level}/{seed}");
            }
        Console.WriteLine($"autoplayer passed {passed} of {played} ({100.0 * passed / played:F0} %) of levels {first}-{last} with {seeds} seed(s)");
        if (lost.Count > 0) Console.WriteLine("lost: " + string.Join(", ", lost));
        return 0;
    }
}
