using System.Globalization;
using Spindrop.Game;

namespace Spindrop.Simulate;

/// <summary>One finished level as a worker prints it for the simulator to read: tab-separated fields on one line.</summary>
internal static class TrialLine
{
    public const string Prefix = "trial\t";

    public static string Write(int run, TrialResult r, double simulationMs)
    {
        var c = CultureInfo.InvariantCulture;
        string failure = (r.FirstFailure ?? "").ReplaceLineEndings(" ").Replace('\t', ' ');
        return string.Join('\t', "trial", r.Level.ToString(c), run.ToString(c), r.Seed.ToString(c), r.Stages.ToString(c), r.EnemyShare.ToString("R", c),
            r.GapShare.ToString("R", c), r.Outcome.ToString(), r.Score.ToString(c),
            r.Frames.ToString(c), r.PlaySeconds.ToString("R", c), simulationMs.ToString("R", c), r.Failures.ToString(c), failure);
    }

    /// <summary>The run read back, or null when the line is none of ours (a log line, say).</summary>
    public static SimulatedRun? Read(string line)
    {
        if (!line.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        var f = line.Split('\t');
        if (f.Length != 14) return null;
        var c = CultureInfo.InvariantCulture;
        var result = new TrialResult(int.Parse(f[1], c), int.Parse(f[3], c), int.Parse(f[4], c), float.Parse(f[5], c), float.Parse(f[6], c),
            Enum.Parse<TrialOutcome>(f[7]), int.Parse(f[8], c), int.Parse(f[9], c), float.Parse(f[10], c), int.Parse(f[12], c), f[13].Length == 0 ? null : f[13]);
        return new SimulatedRun(int.Parse(f[2], c), result, double.Parse(f[11], c));
    }
}
