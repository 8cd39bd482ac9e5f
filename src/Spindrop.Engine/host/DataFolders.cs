namespace Spindrop.Engine;

/// <summary>Where the game keeps per-user files when no folder is given.</summary>
public static class DataFolders
{
    /// <summary>The save, in the data folder.</summary>
    public const string PrefsFile = "prefs.json";

    /// <summary>The log, in the data folder; its older parts add ".1" to ".3".</summary>
    public const string LogFile = "spindrop.log";

    /// <summary>Held locked by the one game that writes the data folder.</summary>
    public const string LockFile = "spindrop.lock";

    /// <summary>XDG data home on Linux, Application Support on macOS, AppData on Windows; a "Spindrop" folder in it.</summary>
    public static string Default()
    {
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".local", "share") : xdg, "spindrop");
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Spindrop");
    }
}
