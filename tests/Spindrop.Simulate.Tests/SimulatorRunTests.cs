/*
 * Plays a small range of levels through the simulator and checks the files it writes. Simulate
 * runs the program into a named folder under _dir and returns levels.csv as rows of cells, with
 * the header as row 0. The test reads the other files from that folder itself, then runs the same
 * seed into a second folder and compares the two.
 */
namespace Spindrop.Simulate.Tests;

public sealed class SimulatorRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("spindrop-simulate-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string[][] Simulate(string name, params string[] args)
    {
        string folder = Path.Combine(_dir, name);
        using var run = ProgramRun.Simulator([.. args, "--out", folder]);
        Assert.True(run.WaitForExit() == 0, run.StandardError);
        // Three levels with 2 runs each make 6, so callers must ask for levels 2..4 and 2 runs.
        Assert.Contains("Simulated 6 runs of levels 2..4", run.StandardOutput);
        return [.. File.ReadAllLines(Path.Combine(folder, "levels.csv")).Select(l => l.Split(','))];
    }

    [Fact]
    public void A_small_range_gives_one_row_a_level_with_its_columns_one_row_a_run_and_the_chart_and_the_same_seed_the_same_runs()
    {
        var levels = Simulate("first", "--levels", "2..4", "--runs", "2", "--seed", "9");

        Assert.Equal(["level", "runs", "mean_stages", "enemy_share", "gap_share", "passed", "pass_rate", "died_on_enemy_tile", "did_not_end",
            "runs_with_failures", "mean_score", "mean_play_seconds", "mean_simulation_ms"], levels[0]);
        Assert.Equal(["2", "3", "4"], levels[1..].Select(r => r[0]));
        foreach (var row in levels[1..])
        {
            Assert.Equal("2", row[1]);
            int passed = int.Parse(row[5]), died = int.Parse(row[7]), stuck = int.Parse(row[8]);
            // Each run counts under exactly one of passed, died or did not end, so the three add
            // up to the level's 2 runs.
            Assert.Equal(2, passed + died + stuck);
            // The pass rate is a fraction: 1 pass in 2 runs gives 0.5.
            Assert.Equal(passed / 2.0, double.Parse(row[6], System.Globalization.CultureInfo.InvariantCulture));
        }

        string first = Path.Combine(_dir, "first");
        Assert.Equal(["difficulty.png", "levels.csv", "runs.csv"], Directory.EnumerateFileSystemEntries(first).Select(Path.GetFileName).Order());
        var runs = File.ReadAllLines(Path.Combine(first, "runs.csv"));
        Assert.Equal("level,run,seed,stages,enemy_share,gap_share,outcome,score,frames,play_seconds,simulation_ms,failures,first_failure", runs[0]);
        // Rows come in order of level, then run, with runs counted from 1.
        Assert.Equal(["2,1", "2,2", "3,1", "3,2", "4,1", "4,2"], runs[1..].Select(r => string.Join(',', r.Split(',')[..2])));
        Assert.Equal(6, runs[1..].Select(r => r.Split(',')[2]).Distinct().Count()); // each run on its own seed

        var (width, height, _) = Png.Load(Path.Combine(first, "difficulty.png"));
        Assert.Equal((1000, 420), (width, height));

        // Everything but the wall time comes again from the same seed.
        Simulate("again", "--levels", "2..4", "--runs", "2", "--seed", "9");
        // Index 10, counted from 0, is simulation_ms, which depends on the machine's speed; the
        // remaining columns must match exactly.
        static string WithoutWallTime(string line) => string.Join(',', line.Split(',').Where((_, i) => i != 10));
        Assert.Equal(runs.Select(WithoutWallTime), File.ReadAllLines(Path.Combine(_dir, "again", "runs.csv")).Select(WithoutWallTime));
    }
}
