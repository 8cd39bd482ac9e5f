namespace Spindrop.Desktop.Tests;

/// <summary>
/// A test that needs a real window. Skipped with the reason when there is no X display to be had,
/// unless SPINDROP_REQUIRE_WINDOW=1 (set by CI), where a missing display fails the test instead.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string RequireVariable = "SPINDROP_REQUIRE_WINDOW";

    public WindowFactAttribute(params string[] tools) => Skip = SkipReason(tools);

    /// <summary>True where window tests must run.</summary>
    public static bool Required => Environment.GetEnvironmentVariable(RequireVariable) == "1";

    /// <summary>Why a window test needing <paramref name="tools"/> is skipped here, or null when it runs.</summary>
    internal static string? SkipReason(string[] tools)
    {
        string? reason = XServer.SkipReason;
        foreach (var tool in tools)
            if (reason is null && XServer.OnPath(tool) is null) reason = $"no {tool} on PATH (apt-get install {tool})";
        return Required ? null : reason;
    }
}
