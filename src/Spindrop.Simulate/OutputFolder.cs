namespace Spindrop.Simulate;

/// <summary>Checks before a run that its results can be written into the --out folder, so a long run never ends in lost results.</summary>
internal static class OutputFolder
{
    /// <summary>Why <paramref name="folder"/> cannot take the results, or null when it can (it is made when missing).</summary>
    public static string? Problem(string folder)
    {
        if (folder.Length == 0) return "the folder's name is empty; give a folder such as simulation";
        try
        {
            string full = Path.GetFullPath(folder);
            if (File.Exists(full)) return $"'{full}' is a file, not a folder";
            Directory.CreateDirectory(full);
            // A probe file proves the folder takes writes; permissions alone do not tell (read-only mounts, ACLs).
            using (File.Create(Path.Combine(full, $".spindrop-simulate-probe-{Environment.ProcessId}"), 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot write into '{folder}': {e.Message.TrimEnd('.')}";
        }
    }
}
