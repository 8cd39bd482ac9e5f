using Spindrop.Game;

namespace Spindrop.Simulate;

/// <summary>
/// The three result files of a run in the --out folder. Each is written beside its place and renamed
/// over it, so a stop or a crash while writing leaves either the whole new file or none; an earlier
/// run's files are removed as a run starts, so nothing in the folder passes for a run that was stopped.
/// </summary>
internal sealed class ResultFiles(string folder)
{
    public string Levels { get; } = Path.Combine(folder, SimulationFiles.LevelsFile);
    public string Runs { get; } = Path.Combine(folder, SimulationFiles.RunsFile);
    public string Chart { get; } = Path.Combine(folder, DifficultyChart.FileName);

    private IEnumerable<string> All => [Levels, Runs, Chart];

    /// <summary>Which of the game's own files in <paramref name="dataFolder"/> a result would be written over, through a link say; null when none.</summary>
    public string? GameFileInTheWay(string dataFolder)
    {
        foreach (var path in All)
            if ((DataFolderFiles.Clash(path, dataFolder) ?? DataFolderFiles.Clash(PartPath(path), dataFolder)) is { } own) return own;
        return null;
    }

    /// <summary>Removes an earlier run's results; an IOException says one could not be removed.</summary>
    public void RemoveEarlier()
    {
        foreach (var path in All) File.Delete(path);
    }

    public void Write(IReadOnlyList<LevelSummary> summaries, IReadOnlyList<SimulatedRun> runs, int runsPerLevel, int seed)
    {
        Replace(Levels, part =>
        {
            using var csv = SimulationFiles.ToFile(part);
            SimulationFiles.WriteLevels(csv, summaries);
        });
        Replace(Runs, part =>
        {
            using var csv = SimulationFiles.ToFile(part);
            SimulationFiles.WriteRuns(csv, runs);
        });
        Replace(Chart, part => DifficultyChart.Save(part, summaries, runsPerLevel, seed));
    }

    private static void Replace(string path, Action<string> write)
    {
        string part = PartPath(path);
        try
        {
            write(part);
            File.Move(part, path, overwrite: true);
        }
        finally
        {
            File.Delete(part);
        }
    }

    private static string PartPath(string path)
        => Path.Combine(Path.GetDirectoryName(path)!, $".{Path.GetFileNameWithoutExtension(path)}-{Environment.ProcessId}.part{Path.GetExtension(path)}");
}
