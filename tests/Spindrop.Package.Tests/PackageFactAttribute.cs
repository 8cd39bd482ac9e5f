using Spindrop.Desktop.Tests;

namespace Spindrop.Package.Tests;

/// <summary>
/// A test of the made packages, which needs the tools that make and check them. Skipped with the
/// reason where one is missing, unless SPINDROP_REQUIRE_PACKAGES=1 (set by CI), where it fails instead.
/// </summary>
public sealed class PackageFactAttribute : FactAttribute
{
    public PackageFactAttribute(params string[] tools) => Skip = SkipReason(tools, root: false);

    private bool _installs, _wine;

    /// <summary>Needs Wine besides the tools, to start the Windows build.</summary>
    public bool Wine
    {
        get => _wine;
        set
        {
            _wine = value;
            if (value && !Required && WineFactAttribute.Loader is null) Skip ??= "no Wine here (apt-get install wine64)";
        }
    }

    /// <summary>Needs root besides the tools: the test installs a package into the system.</summary>
    public bool Installs
    {
        get => _installs;
        set
        {
            _installs = value;
            if (value) Skip ??= SkipReason([], root: true);
        }
    }

    private static bool Required => Environment.GetEnvironmentVariable("SPINDROP_REQUIRE_PACKAGES") == "1";

    internal static string? SkipReason(string[] tools, bool root)
    {
        if (Required) return null;
        foreach (var tool in PackageTools.Making.Concat(tools))
            if (XServer.OnPath(tool) is null) return $"no {tool} on PATH (.ci/run installs it)";
        if (root && !Environment.IsPrivilegedProcess) return "installing a package needs root";
        return null;
    }
}

/// <summary>The same for a table of cases.</summary>
public sealed class PackageTheoryAttribute : TheoryAttribute
{
    public PackageTheoryAttribute(params string[] tools) => Skip = PackageFactAttribute.SkipReason(tools, root: false);
}

public static class PackageTools
{
    /// <summary>What release/package.sh needs besides the SDK.</summary>
    public static readonly string[] Making = ["Xvfb", "xdotool", "convert", "dpkg-deb", "zip"];
}
