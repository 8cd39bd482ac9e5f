namespace Spindrop.Engine;

/// <summary>
/// The crash reporter. The frame loop hands it every failure it caught, after logging it; reached
/// through <see cref="PlatformServices.crashReporter"/>.
/// </summary>
public interface ICrashReporter
{
    /// <summary>When true, failures that no layer caught are reported as fatal crashes.</summary>
    bool reportUncaughtExceptionsAsFatal { get; set; }

    /// <summary>Keeps a named value (the level in play, say) to go with every later report.</summary>
    void SetCustomKey(string key, string value);

    void Report(Exception exception);
}
