/*
 * Writes level summaries and single runs as CSV through a writer the caller supplies: ResultFiles
 * opens one on a part file, and the warm-up uses one that discards its output. Each write method
 * puts out its header and then, row by row, the fields followed by EndRecord, so position alone
 * ties a value to its column. Fractions are formatted with the invariant culture, which keeps the
 * decimal point the same on every machine.
 */
using System.Globalization;
using CsvHelper;

namespace Spindrop.Simulate;

/// <summary>The simulation's tables as CSV: one row per level, and one per run for a closer look.</summary>
internal static class SimulationFiles
{
    public const string LevelsFile = "levels.csv", RunsFile = "runs.csv";

    /// <summary>The columns of the levels file, in order.</summary>
    public static readonly string[] LevelColumns =
        ["level", "runs", "mean_stages", "enemy_share", "gap_share", "passed", "pass_rate", "died_on_enemy_tile", "did_not_end", "runs_with_failures", "mean_score", "mean_play_seconds", "mean_simulation_ms"];

    /// <summary>
    /// WriteRuns writes its fields in this order; a column added or moved here needs the same
    /// change there, or values land under the wrong heading.
    /// </summary>
    public static readonly string[] RunColumns =
        ["level", "run", "seed", "stages", "enemy_share", "gap_share", "outcome", "score", "frames", "play_seconds", "simulation_ms", "failures", "first_failure"];

    /// <summary>A CSV writer into a new file at <paramref name="path"/>.</summary>
    public static CsvWriter ToFile(string path) => CsvWriter.ToFile(path);

    public static void WriteLevels(CsvWriter csv, IEnumerable<LevelSummary> levels)
    {
        csv.WriteHeader(LevelColumns);
        foreach (var l in levels)
        {
            csv.WriteField(l.Level);
            csv.WriteField(l.Runs);
            // At most one decimal, with no trailing zero: 12.34 is written 12.3 and 12.0 is
            // written 12.
            csv.WriteField(l.MeanStages.ToString("0.#", CultureInfo.InvariantCulture));
            csv.WriteField(l.EnemyShare.ToString("0.###", CultureInfo.InvariantCulture));
            csv.WriteField(l.GapShare.ToString("0.###", CultureInfo.InvariantCulture));
            csv.WriteField(l.Passed);
            // A fraction, not the percentage the terminal shows: 2 of 3 passed is 0.667.
            csv.WriteField(l.PassRate.ToString("0.###", CultureInfo.InvariantCulture));
            csv.WriteField(l.EnemyTile);
            csv.WriteField(l.NoEnd);
            csv.WriteField(l.RunsWithFailures);
            csv.WriteField(l.MeanScore.ToString("0.#", CultureInfo.InvariantCulture));
            csv.WriteField(l.MeanPlaySeconds.ToString("0.##", CultureInfo.InvariantCulture));
            csv.WriteField(l.MeanSimulationMs.ToString("0.#", CultureInfo.InvariantCulture));
            csv.EndRecord();
        }
    }

    /// <summary>
    /// Rows keep the order given; Simulate sorts by level and run first, because workers finish in
    /// no fixed order.
    /// </summary>
    public static void WriteRuns(CsvWriter csv, IEnumerable<SimulatedRun> runs)
    {
        csv.WriteHeader(RunColumns);
        // Deconstructs by position: Run, Result, SimulationMs.
        foreach (var (run, r, ms) in runs)
        {
            csv.WriteField(r.Level);
            csv.WriteField(run);
            csv.WriteField(r.Seed);
            csv.WriteField(r.Stages);
            csv.WriteField(r.EnemyShare.ToString("0.###", CultureInfo.InvariantCulture));
            csv.WriteField(r.GapShare.ToString("0.###", CultureInfo.InvariantCulture));
            csv.WriteField(Outcome(r.Outcome));
            csv.WriteField(r.Score);
            csv.WriteField(r.Frames);
            csv.WriteField(r.PlaySeconds.ToString("0.###", CultureInfo.InvariantCulture));
            csv.WriteField(ms.ToString("0.#", CultureInfo.InvariantCulture));
            csv.WriteField(r.Failures);
            // A run with no failure text still writes its last field, so each row has as many
            // fields as the header.
            csv.WriteField(r.FirstFailure ?? "");
            csv.EndRecord();
        }
    }

    /// <summary>The outcome as the files and the terminal name it.</summary>
    public static string Outcome(Game.TrialOutcome outcome) => outcome switch
    {
        Game.TrialOutcome.Passed => "passed",
        Game.TrialOutcome.EnemyTile => "died on an enemy tile",
        _ => "did not end",
    };
}
