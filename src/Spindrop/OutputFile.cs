namespace Spindrop;

/// <summary>Checks before a run that a file it ends with (a screenshot, a recording) can be written, so a long run does not end in a lost file.</summary>
internal static class OutputFile
{
    /// <summary>Why a file cannot be written at <paramref name="path"/>, or null when it can; <paramref name="example"/> is a name to suggest.</summary>
    public static string? Problem(string path, string example)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return $"'{full}' is a folder; give a file name such as {example}";
            string folder = Path.GetDirectoryName(full)!;
            Directory.CreateDirectory(folder);
            // A probe file proves the folder takes writes; permissions alone do not tell (read-only mounts, ACLs).
            string probe = Path.Combine(folder, $".spindrop-probe-{Environment.ProcessId}");
            using (File.Create(probe, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot write into the folder of '{path}': {e.Message.TrimEnd('.')}";
        }
    }
}
