using System.Globalization;
using System.Text;

namespace Spindrop.Engine;

/// <summary>
/// Crash reports that stay on this machine: each failure the frame loop caught becomes a text file in
/// the "crashes" folder of the data folder, with its message, its stack, the last log lines, the seed
/// and the keys the game set (the level). A crash loop cannot fill the disk: a failure already reported
/// in this run is not written again, a run writes at most <see cref="MaxReportsPerRun"/> reports, and
/// the folder keeps only the newest <see cref="KeptReports"/>. Writing never throws; a folder that
/// cannot be written is given up with one warning.
/// </summary>
public sealed class LocalCrashReporter : ICrashReporter
{
    public const string FolderName = "crashes";
    public const int KeptReports = 20;
    public const int MaxReportsPerRun = 10;
    public const int LogLinesKept = 40;

    private const string Prefix = "crash-";
    private const int MaxLineLength = 500;
    private const int MaxStackLength = 20_000;

    private readonly SortedDictionary<string, string> _keys = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Func<DateTimeOffset> _now;
    private int _written;
    private bool _gaveUp;

    public LocalCrashReporter(string dataFolder, Func<DateTimeOffset>? now = null)
    {
        Folder = Path.Combine(dataFolder, FolderName);
        _now = now ?? (static () => DateTimeOffset.UtcNow);
    }

    public string Folder { get; }

    public bool reportUncaughtExceptionsAsFatal { get; set; }

    public void SetCustomKey(string key, string value) => _keys[key] = value;

    public void Report(Exception exception)
    {
        if (_gaveUp || !_reported.Add(Signature(exception))) return;
        if (_written == MaxReportsPerRun)
        {
            _written++;
            Debug.LogWarning($"Crash reports: {MaxReportsPerRun} written in this run; later failures are only logged.");
            return;
        }
        if (_written > MaxReportsPerRun) return;
        try
        {
            Directory.CreateDirectory(Folder);
            DropOldest();
            var now = _now();
            string path = FreeName(now);
            File.WriteAllText(path, Text(exception, now));
            _written++;
            Debug.Log($"Crash report written to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _gaveUp = true;
            Debug.LogWarning($"Crash reports: cannot write into '{Folder}' ({e.Message}); failures are only logged from now on.");
        }
    }

    // The same failure raised again (a loop) has the same type, message and stack.
    private static string Signature(Exception e) => $"{e.GetType().FullName}\n{e.Message}\n{e.StackTrace}";

    /// <summary>Makes room for one more: the names sort by time, so the first ones are the oldest.</summary>
    private void DropOldest()
    {
        var reports = Directory.GetFiles(Folder, Prefix + "*.txt");
        if (reports.Length < KeptReports) return;
        Array.Sort(reports, StringComparer.Ordinal);
        for (int i = 0; i <= reports.Length - KeptReports; i++) File.Delete(reports[i]);
    }

    private string FreeName(DateTimeOffset now)
    {
        string stem = Path.Combine(Folder, Prefix + now.UtcDateTime.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture));
        string path = stem + ".txt";
        for (int n = 2; File.Exists(path); n++) path = $"{stem}-{n}.txt";
        return path;
    }

    private string Text(Exception exception, DateTimeOffset now)
    {
        var host = GameHost.TryGetCurrent(out var h) ? h : null;
        var text = new StringBuilder();
        text.AppendLine("Spindrop crash report");
        text.AppendLine(CultureInfo.InvariantCulture, $"time: {now.UtcDateTime:yyyy-MM-ddTHH:mm:ss.fffZ}");
        text.AppendLine($"kind: {(reportUncaughtExceptionsAsFatal ? "fatal" : "non-fatal")}");
        if (host is not null)
        {
            text.AppendLine($"version: {host.Options.Version}");
            text.AppendLine(CultureInfo.InvariantCulture, $"seed: {host.Seed}");
        }
        foreach (var (key, value) in _keys) text.AppendLine($"{key}: {Clip(value)}");
        text.AppendLine($"exception: {exception.GetType().FullName}: {exception.Message}");
        text.AppendLine("stack:");
        text.AppendLine(Clip(exception.ToString(), MaxStackLength));
        if (host is null) return text.ToString();
        text.AppendLine("last log lines:");
        var lines = host.Logger.Recent;
        int skip = Math.Max(0, lines.Count - LogLinesKept);
        foreach (var (level, line) in lines)
        {
            if (skip-- > 0) continue;
            text.Append(level == LogLevel.Info ? "  " : $"  [{level.ToString().ToLowerInvariant()}] ").AppendLine(Clip(line));
        }
        return text.ToString();
    }

    // One log line may be a whole stack; the report keeps the start of it.
    private static string Clip(string text, int max = MaxLineLength) => text.Length <= max ? text : text[..max] + "…";
}
