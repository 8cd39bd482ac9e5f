namespace Spindrop.Engine;

/// <summary>The stand-in crash reporter: one log line per report (the loop has already logged the stack); it keeps no keys.</summary>
public sealed class LoggingCrashReporter : ICrashReporter
{
    public bool reportUncaughtExceptionsAsFatal { get; set; }

    public void SetCustomKey(string key, string value) { }

    public void Report(Exception exception)
        => Debug.Log($"Crash report ({(reportUncaughtExceptionsAsFatal ? "fatal" : "non-fatal")}): {exception.GetType().Name}: {exception.Message}");
}
