namespace Spindrop.Game;

/// <summary>
/// The files the game itself keeps in its data folder, in one list, so that a file a run is asked to write
/// (a recording, a picture, the simulator's results) is never one of them. Paths are compared resolved,
/// links followed, so another name for the same file is caught too.
/// </summary>
public static class DataFolderFiles
{
    private static readonly StringComparison NameCase = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;

    /// <summary>What the game keeps at <paramref name="name"/> in its data folder, in a few words, or null when the name is free.</summary>
    public static string? OwnFile(string name)
    {
        string prefs = DataFolders.PrefsFile, log = DataFolders.LogFile, events = LocalAnalytics.FileName;
        if (Is(name, prefs)) return "the save";
        if (Is(name, prefs + FileStore.TempSuffix)) return "the save's next version";
        if (name.StartsWith(prefs + FileStore.SetAsideMark, NameCase)) return "a damaged save set aside";
        if (Is(name, log) || IsNumbered(name, log)) return "the log";
        if (Is(name, events) || IsNumbered(name, events)) return "the analytics events";
        if (Is(name, DataFolders.LockFile)) return "the lock of the running game";
        if (name.StartsWith(ScreenShowcase.PICTURE_PREFIX, NameCase) && name.EndsWith(".png", NameCase)) return "a showcase picture";
        return null;
    }

    /// <summary>
    /// Why writing <paramref name="path"/> would write over one of the game's files in <paramref name="dataFolder"/>
    /// ("the save, prefs.json"), or null when it would not.
    /// </summary>
    public static string? Clash(string path, string dataFolder)
    {
        string target = Resolved(path), folder = Resolved(dataFolder);
        string relative = Path.GetRelativePath(folder, target);
        if (relative == "." || relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative)) return null;
        string[] parts = relative.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        if (Is(parts[0], LocalCrashReporter.FolderName)) return $"the crash reports, {LocalCrashReporter.FolderName}{Path.DirectorySeparatorChar}";
        if (parts.Length > 1) return null;
        return OwnFile(parts[0]) is { } what ? $"{what}, {parts[0]}" : null;
    }

    /// <summary>The full path with every link on the way followed, as far as the path exists.</summary>
    internal static string Resolved(string path)
    {
        string full = Path.GetFullPath(path);
        string current = Path.GetPathRoot(full)!;
        foreach (var part in full[current.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            string next = Path.Combine(current, part);
            FileSystemInfo info = Directory.Exists(next) ? new DirectoryInfo(next) : new FileInfo(next);
            try
            {
                if (info.Exists && info.LinkTarget is not null && info.ResolveLinkTarget(returnFinalTarget: true) is { } target) next = Path.GetFullPath(target.FullName);
            }
            catch (IOException) { } // a link loop: compare the name as given
            current = next;
        }
        return Path.TrimEndingDirectorySeparator(current);
    }

    private static bool Is(string name, string own) => string.Equals(name, own, NameCase);

    /// <summary>"spindrop.log.2": an older part of a file kept in turns.</summary>
    private static bool IsNumbered(string name, string own)
        => name.Length > own.Length + 1 && name.StartsWith(own + ".", NameCase) && name[(own.Length + 1)..].All(char.IsAsciiDigit);
}
