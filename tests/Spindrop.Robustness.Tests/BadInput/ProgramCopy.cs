namespace Spindrop.Robustness.Tests.BadInput;

/// <summary>
/// The built program in a folder of its own, with a copy of its data folder that a case may damage.
/// The program's own files are copied (the host finds its base folder through them, links and all);
/// the libraries beside it are only linked.
/// </summary>
internal static class ProgramCopy
{
    /// <summary>Makes the copy in <paramref name="folder"/>; returns the path of its Spindrop.dll.</summary>
    public static string Make(string folder) => Make(folder, ProgramRun.ProgramPath);

    /// <summary>Makes a copy of the built program at <paramref name="program"/> (the game or the simulator) in <paramref name="folder"/>; returns the path of its copy.</summary>
    public static string Make(string folder, string program)
    {
        string own = Path.GetFileNameWithoutExtension(program) + ".";
        Directory.CreateDirectory(folder);
        foreach (var entry in Directory.EnumerateFileSystemEntries(Path.GetDirectoryName(program)!))
        {
            string name = Path.GetFileName(entry), target = Path.Combine(folder, name);
            if (name == "data") CopyFolder(entry, target);
            else if (name.StartsWith(own, StringComparison.Ordinal) && !name.Contains(".Engine.") && !name.Contains(".Game.") && !name.Contains(".Desktop.")) File.Copy(entry, target);
            else if (Directory.Exists(entry)) Directory.CreateSymbolicLink(target, entry);
            else File.CreateSymbolicLink(target, entry);
        }
        return Path.Combine(folder, Path.GetFileName(program));
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }
}
