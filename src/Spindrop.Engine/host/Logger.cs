namespace Spindrop.Engine;

/// <summary>Writes log lines to the console and, when the host has a data folder, to a log file of bounded size; keeps recent lines for tests.</summary>
public sealed class Logger : IDisposable
{
    private const int KeptLines = 2000;
    private readonly Queue<(LogLevel Level, string Text)> _recent = new();
    private readonly LogFile? _file;
    private readonly TextWriter? _console;

    internal Logger(string? filePath, TextWriter? console, long maxFileBytes = LogFile.DefaultMaxBytes)
    {
        _console = console;
        if (filePath is not null) _file = new LogFile(filePath, console, maxFileBytes);
    }

    /// <summary>Raised for every line, after it was written.</summary>
    public event Action<LogLevel, string>? LineWritten;

    /// <summary>The most recent lines, oldest first.</summary>
    public IReadOnlyCollection<(LogLevel Level, string Text)> Recent => _recent;

    /// <summary>True when a recent line contains <paramref name="text"/>.</summary>
    public bool Contains(string text, LogLevel? level = null)
    {
        foreach (var (l, t) in _recent)
            if ((level is null || l == level) && t.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    internal void Write(LogLevel level, string text)
    {
        if (_recent.Count == KeptLines) _recent.Dequeue();
        _recent.Enqueue((level, text));
        string prefix = level switch { LogLevel.Warning => "[warning] ", LogLevel.Error => "[error] ", _ => "" };
        _console?.WriteLine(prefix + text);
        _file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {prefix}{text}");
        LineWritten?.Invoke(level, text);
    }

    public void Dispose() => _file?.Dispose();
}
