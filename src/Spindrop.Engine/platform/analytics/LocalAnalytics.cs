using System.Text.Json;

namespace Spindrop.Engine;

/// <summary>
/// Analytics that stay on this machine: each event is one JSON object a line ({"time":…,"name":…}) in
/// events.jsonl in the data folder. Past <see cref="MaxBytes"/> the file becomes events.jsonl.1 (replacing
/// the older one), so the two together never hold much more than twice that. The dependency check asks
/// whether the folder can be written. A file that cannot be written is given up with one warning.
/// </summary>
public sealed class LocalAnalytics : IAnalytics
{
    public const string FileName = "events.jsonl";
    public const long DefaultMaxBytes = 256 * 1024;

    // Real services cap names far lower; this only keeps one odd name from growing a line without end.
    private const int MaxNameLength = 100;

    private readonly object _lock = new();
    private readonly string _folder;
    private readonly Func<DateTimeOffset> _now;
    private bool _gaveUp;

    public LocalAnalytics(string folder, long maxBytes = DefaultMaxBytes, Func<DateTimeOffset>? now = null)
    {
        _folder = folder;
        MaxBytes = maxBytes;
        _now = now ?? (static () => DateTimeOffset.UtcNow);
    }

    public long MaxBytes { get; }

    public string FilePath => Path.Combine(_folder, FileName);

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() =>
    {
        try
        {
            Directory.CreateDirectory(_folder);
            using var _ = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            DependencyProblem = null;
            return DependencyStatus.Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DependencyProblem = $"cannot write {FileName} in '{_folder}': {e.Message}";
            return DependencyStatus.Missing;
        }
    });

    public string? DependencyProblem { get; private set; }

    public void LogEvent(string name)
    {
        byte[] line = Line(name);
        lock (_lock)
        {
            if (_gaveUp) return;
            try
            {
                Directory.CreateDirectory(_folder);
                var info = new FileInfo(FilePath);
                if (info.Exists && info.Length + line.Length > MaxBytes) File.Move(FilePath, FilePath + ".1", overwrite: true);
                using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                file.Write(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _gaveUp = true;
                Debug.LogWarning($"Analytics: stopped writing '{FilePath}': {e.Message}");
            }
        }
    }

    private byte[] Line(string name)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", _now());
            json.WriteString("name", name.Length > MaxNameLength ? name[..MaxNameLength] : name);
            json.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.ToArray();
    }
}
