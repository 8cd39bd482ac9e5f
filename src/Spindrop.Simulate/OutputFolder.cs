namespace Spindrop.Simulate;

/// <summary>Checks before a run that its results can be written into the --out folder, so a long run never ends in lost results.</summary>
internal static class OutputFolder
{
    /// <summary>
    /// Why <paramref name="folder"/> cannot take the results, as the rest of a sentence that starts with
    /// "--out", or null when it can (it is made when missing). Nothing is made where a result would write
    /// over one of the game's own files in <paramref name="dataFolder"/>.
    /// </summary>
    public static string? Problem(string folder, string dataFolder)
    {
        try
        {
            string full = Path.GetFullPath(folder);
            if (new ResultFiles(full).GameFileInTheWay(dataFolder) is { } own) return $" would write over the game's own file: {own}; give another folder";
            if (File.Exists(full)) return $": '{full}' is a file, not a folder";
            Directory.CreateDirectory(full);
            // A probe file proves the folder takes writes; permissions alone do not tell (read-only mounts, ACLs).
            using (File.Create(Path.Combine(full, $".spindrop-simulate-probe-{Environment.ProcessId}"), 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $": cannot write into '{folder}': {e.Message.TrimEnd('.')}";
        }
    }
}
