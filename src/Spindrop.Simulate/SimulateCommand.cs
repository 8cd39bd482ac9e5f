using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using CsvHelper;
using ScottPlot;
using Spectre.Console;
using Spindrop.Engine;
using Spindrop.Game;

namespace Spindrop.Simulate;

/// <summary>
/// The level simulator: the autoplayer plays every level of a range a number of times, headless, on
/// every core, and the pass rate, the causes of the lost runs, the mean score and the play time of each
/// level come out as a table on the terminal, CSV files and a chart of difficulty by level.
/// </summary>
internal static class SimulateCommand
{
    private const int DefaultSeed = 1;

    // A level's pass rate is known to a tenth of a percent long before this; the bound keeps a typo from playing for days.
    private const int MostRuns = 10_000;
    private static readonly string RunsExpected = $"a number of runs from 1 to {MostRuns}";

    // The bands a designer tunes by: the first levels teach, the middle ones build, the last ones test.
    private static readonly LevelRange[] Bands = [new(1, 20), new(21, 50), new(51, 100), new(101, int.MaxValue)];

    public static RootCommand Build()
    {
        var levels = LevelOption.Create("--levels", "RANGE", $"The levels to play, such as 1..100 or 7, from 1 to the game's last, {LevelManager.HighestLevel} (default: 1..100).");
        var runs = OptionValues.Whole("--runs", "N", $"Runs of each level, each on its own seed, at most {MostRuns} (default: 5).", RunsExpected, min: 1);
        runs.Validators.Add(result =>
        {
            // Read from the token: a value the parser refused has no value to get.
            if (result.Tokens is [var token] && int.TryParse(token.Value, CultureInfo.InvariantCulture, out int n) && n > MostRuns)
                result.AddError($"--runs expects {RunsExpected}, not '{n}'.");
        });
        var seed = OptionValues.Whole("--seed", "S", $"Seed the runs' seeds are drawn from, so a table can be made again (default: {DefaultSeed}).", "a whole number");
        var outDir = OptionValues.Text("--out", "DIR", "Folder for levels.csv, runs.csv and difficulty.png (default: simulation).", "a folder");
        var command = new RootCommand("Play Spindrop's levels headless with the autoplayer on every core and report how hard each one is.")
        {
            levels, runs, seed, outDir,
        };
        command.SetAction(result =>
        {
            var range = result.GetValue(levels) ?? new LevelRange(1, 100);
            int runCount = result.GetValue(runs) ?? 5;
            int baseSeed = result.GetValue(seed) ?? DefaultSeed;
            return Simulate(range, runCount, baseSeed, result.GetValue(outDir) ?? "simulation");
        });
        return command;
    }

    private static int Simulate(LevelRange range, int runs, int baseSeed, string outDir)
    {
        if (OutputFolder.Problem(outDir, DataFolders.Default()) is { } problem) return Usage($"--out{problem}.");
        string folder = Path.GetFullPath(outDir);
        var files = new ResultFiles(folder);
        try
        {
            files.RemoveEarlier();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Usage($"--out: cannot remove the earlier results in '{folder}': {e.Message.TrimEnd('.')}.");
        }

        int total = range.Count * runs;
        int workerCount = Math.Clamp(Environment.ProcessorCount, 1, total);
        var clock = Stopwatch.StartNew();
        var played = new List<SimulatedRun>();
        using var signals = new StopSignals();
        var warmUp = Task.Run(WarmUpResults);
        Exception? failed;
        using (var workers = new SimulationWorkers(workerCount, range, runs, baseSeed))
        {
            try
            {
                AnsiConsole.Progress()
                    .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn(), new SpinnerColumn())
                    .Start(progress =>
                    {
                        var task = progress.AddTask($"levels {range}, {runs} run{(runs == 1 ? "" : "s")} each, {workerCount} workers", maxValue: total);
                        foreach (var run in workers.Runs(signals.Token))
                        {
                            played.Add(run);
                            task.Increment(1);
                        }
                    });
                failed = workers.Failure;
            }
            catch (OperationCanceledException)
            {
                failed = null;
            }
        }
        if (signals.Signal is not null)
        {
            int whole = played.GroupBy(r => r.Result.Level).Count(g => g.Count() == runs);
            Console.Error.WriteLine($"{SimulateProgram.Name}: stopped after {played.Count} of {total} runs ({whole} of {range.Count} levels with all their runs); no results were written to '{folder}'.");
            return signals.ExitCode;
        }
        // A broken data file is the designer's to mend: say which file and field, as the game does.
        if (failed is DataFileException broken) return Usage(broken.Message);
        if (failed is not null || played.Count != total)
        {
            string why = failed is null ? $"{played.Count} of {total} runs came back" : $"a worker stopped: {failed.GetType().Name}: {failed.Message}";
            Console.Error.WriteLine($"{SimulateProgram.Name}: the simulation did not finish: {why}; no results were written.");
            return 1;
        }
        clock.Stop();

        played.Sort((a, b) => (a.Result.Level, a.Run).CompareTo((b.Result.Level, b.Run)));
        var summaries = played.GroupBy(r => r.Result.Level).Select(g => LevelSummary.Of(g.Key, g.ToList())).ToList();
        warmUp.Wait();
        files.Write(summaries, played, runs, baseSeed);

        AnsiConsole.WriteLine("By level: the share of the ball's path that is enemy tile and gap and the share of runs passed (%), the runs that died or did not end, those with errors, the mean score and play seconds.");
        AnsiConsole.Write(Table(summaries));
        AnsiConsole.Write(BandTable(summaries));
        AnsiConsole.MarkupLineInterpolated($"Simulated {total} runs of levels {range} on {workerCount} workers in {clock.Elapsed.TotalSeconds:0.0} s.");
        AnsiConsole.MarkupLineInterpolated($"Wrote {files.Levels}, {files.Runs} and {files.Chart}.");
        return 0;
    }

    /// <summary>
    /// Writes made-up results to nowhere while the workers play, so the chart, the CSV writer and the
    /// tables are compiled then: after the last run they took 0.25 s in which every core but one waited.
    /// </summary>
    private static void WarmUpResults()
    {
        var run = new SimulatedRun(1, new TrialResult(1, 1, 1, 0.1f, 0.2f, TrialOutcome.Passed, 1, 1, 1f, 0, null), 1);
        var summaries = new[] { LevelSummary.Of(1, [run]) };
        using (var csv = CsvWriter.Create(TextWriter.Null))
        {
            SimulationFiles.WriteLevels(csv, summaries);
            SimulationFiles.WriteRuns(csv, [run]);
        }
        using (var image = DifficultyChart.Draw(summaries, 1, 1).GetImage(DifficultyChart.Width, DifficultyChart.Height))
            image.GetImageBytes(ImageFormat.Png);
        var nowhere = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(TextWriter.Null) });
        nowhere.Write(Table(summaries));
        nowhere.Write(BandTable(summaries));
    }

    private static int Usage(string message)
    {
        Console.Error.WriteLine($"{SimulateProgram.Name}: {message}");
        return SimulateProgram.UsageError;
    }

    private static Table Table(IReadOnlyList<LevelSummary> levels)
    {
        // Narrow enough for an 80-column terminal; the files hold every figure.
        var table = new Table().Border(TableBorder.Minimal);
        foreach (var column in (string[])["level", "stages", "enemy", "gap", "pass", "died", "no end", "errors", "score", "play"])
            table.AddColumn(new TableColumn(column).RightAligned().PadLeft(2).PadRight(0));
        foreach (var l in levels)
        {
            string rate = $"{100 * l.PassRate:0}";
            table.AddRow(
                $"{l.Level}", $"{l.MeanStages:0}", $"{100 * l.EnemyShare:0}", $"{100 * l.GapShare:0}", l.PassRate < 1 ? $"[red]{rate}[/]" : rate,
                $"{l.EnemyTile}", $"{l.NoEnd}", $"{l.RunsWithFailures}", $"{l.MeanScore:0}", $"{l.MeanPlaySeconds:0.0}");
        }
        return table;
    }

    private static Table BandTable(IReadOnlyList<LevelSummary> levels)
    {
        var table = new Table().Border(TableBorder.Simple);
        table.AddColumn("band").AddColumn(new TableColumn("runs").RightAligned()).AddColumn(new TableColumn("pass rate").RightAligned());
        foreach (var band in Bands)
        {
            var inBand = levels.Where(l => l.Level >= band.First && l.Level <= band.Last).ToList();
            if (inBand.Count == 0) continue;
            int runs = inBand.Sum(l => l.Runs), passed = inBand.Sum(l => l.Passed);
            string name = band.Last == int.MaxValue ? $"{band.First}+" : $"{band.First}-{band.Last}";
            table.AddRow(name, $"{runs}", $"{(double)passed / runs:P1}");
        }
        return table;
    }
}
