namespace Spindrop.Desktop.Tests;

/// <summary>
/// A test that plays the Windows build under Wine in a real window: skipped without Wine or a display,
/// unless SPINDROP_REQUIRE_WINDOW=1 (set by CI, which installs Debian's wine64), where it must run.
/// </summary>
public sealed class WineFactAttribute : FactAttribute
{
    public WineFactAttribute()
        => Skip = WindowFactAttribute.Required ? null
            : XServer.SkipReason ?? (Loader is null ? "no Wine here (apt-get install wine64)" : null);

    /// <summary>Wine's program loader: `wine` where the wrapper is installed, else Debian's wine64 alone.</summary>
    public static string? Loader
        => XServer.OnPath("wine") ?? XServer.OnPath("wine64") ?? (File.Exists(DebianLoader) ? DebianLoader : null);

    /// <summary>Wine's server beside <paramref name="loader"/> or on PATH, or null.</summary>
    public static string? Server(string loader)
    {
        string beside = Path.Combine(Path.GetDirectoryName(loader)!, "wineserver");
        return File.Exists(beside) ? beside : XServer.OnPath("wineserver");
    }

    private const string DebianLoader = "/usr/lib/wine/wine64";
}
