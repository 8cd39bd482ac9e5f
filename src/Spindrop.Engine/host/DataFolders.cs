namespace Spindrop.Engine;

/// <summary>Where the game keeps per-user files when no folder is given.</summary>
public static class DataFolders
{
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
