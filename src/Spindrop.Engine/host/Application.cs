namespace Spindrop.Engine;

/// <summary>Application services: platform, identity, data folder, links, frame rate and quitting.</summary>
public static class Application
{
    private static readonly DateTime ProcessStart = System.Diagnostics.Process.GetCurrentProcess().StartTime;

    private static GameHost Host => GameHost.Current;

    /// <summary>The platform the game runs on.</summary>
    public static RuntimePlatform platform => Host.Options.Platform ?? Detect();

    /// <summary>The application identifier, as a store knows it.</summary>
    public static string identifier => Host.Options.Identifier;

    /// <summary>The game's version.</summary>
    public static string version => Host.Options.Version;

    /// <summary>The per-user folder for saves, logs and captures.</summary>
    public static string persistentDataPath => Host.DataDirectory;

    /// <summary>The frame rate the window aims for; -1 leaves it to the platform.</summary>
    public static int targetFrameRate
    {
        get => Host.TargetFrameRate;
        set => Host.TargetFrameRate = value;
    }

    /// <summary>Real seconds since the program's process started, for start-up timings.</summary>
    public static double secondsSinceProcessStart => (DateTime.Now - ProcessStart).TotalSeconds;

    /// <summary>True after <see cref="Quit"/> was asked for.</summary>
    public static bool isQuitting => Host.QuitRequested;

    /// <summary>Opens an address with the host's address opener; false when it could not (an empty one is refused with a warning).</summary>
    public static bool OpenURL(string url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Debug.LogWarning("OpenURL was given no address; nothing was opened.");
            return false;
        }
        return Host.Options.AddressOpener.Open(url);
    }

    /// <summary>Asks the host to stop after this frame.</summary>
    public static void Quit() => Host.QuitRequested = true;

    private static RuntimePlatform Detect()
        => OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
            : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
            : RuntimePlatform.LinuxPlayer;
}
