namespace Spindrop.Engine;

/// <summary>The engine's log: the console and a log file in the data folder.</summary>
public static class Debug
{
    public static void Log(object? message) => Write(LogLevel.Info, message?.ToString() ?? "null");

    public static void LogWarning(object? message) => Write(LogLevel.Warning, message?.ToString() ?? "null");

    public static void LogError(object? message) => Write(LogLevel.Error, message?.ToString() ?? "null");

    /// <summary>Logs an exception with its stack.</summary>
    public static void LogException(Exception exception) => Write(LogLevel.Error, exception.ToString());

    private static void Write(LogLevel level, string text)
    {
        if (GameHost.TryGetCurrent(out var host)) host.Logger.Write(level, text);
        else Console.Error.WriteLine(text);
    }
}
