/*
 * Folds the runs of one level into the counts and means that the terminal tables, the CSV files
 * and the chart read. The caller groups the runs by level first, and Of takes the level number as
 * given.
 */
using Spindrop.Game;

namespace Spindrop.Simulate;

/// <summary>What the runs of one level came to.</summary>
internal sealed record LevelSummary(int Level, int Runs, double MeanStages, double EnemyShare, double GapShare, int Passed, int EnemyTile, int NoEnd,
    int RunsWithFailures, double MeanScore, double MeanPlaySeconds, double MeanSimulationMs)
{
    /// <summary>
    /// The cast comes before the division: 3 passed of 4 is 0.75, where integers would give 0.
    /// </summary>
    public double PassRate => Runs == 0 ? 0 : (double)Passed / Runs;

    public static LevelSummary Of(int level, IReadOnlyCollection<SimulatedRun> runs)
    {
        int Count(TrialOutcome o) => runs.Count(r => r.Result.Outcome == o);
        // Average throws on an empty sequence of doubles, so no runs give a mean of 0.
        double Mean(Func<SimulatedRun, double> value) => runs.Count == 0 ? 0 : runs.Average(value);
        return new LevelSummary(level, runs.Count, Mean(r => r.Result.Stages), Mean(r => r.Result.EnemyShare), Mean(r => r.Result.GapShare), Count(TrialOutcome.Passed), Count(TrialOutcome.EnemyTile), Count(TrialOutcome.NoEnd),
            runs.Count(r => r.Result.Failures > 0), Mean(r => r.Result.Score), Mean(r => r.Result.PlaySeconds), Mean(r => r.SimulationMs));
    }
}
