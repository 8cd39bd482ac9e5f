namespace Spindrop.Engine;

/// <summary>
/// The log on disk, kept within a bound: when the file passes <see cref="MaxBytes"/> it becomes
/// "name.1" (the older ones move up to "name.3", the oldest is dropped) and a fresh file starts.
/// A file that cannot be written any more is given up with one warning; the game goes on.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const long DefaultMaxBytes = 1 << 20;
    public const int KeptOldFiles = 3;

    private readonly string _path;
    private readonly TextWriter? _console;
    private StreamWriter? _writer;
    private long _bytes;

    public LogFile(string path, TextWriter? console, long maxBytes = DefaultMaxBytes)
    {
        _path = Path.GetFullPath(path);
        _console = console;
        MaxBytes = maxBytes;
        Open();
    }

    public long MaxBytes { get; }

    public void WriteLine(string line)
    {
        if (_writer is null) return;
        try
        {
            if (_bytes >= MaxBytes) Rotate();
            _writer?.WriteLine(line);
            _bytes += line.Length + 1; // close enough for a bound: most lines are ASCII
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp(e);
        }
    }

    private void Open()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _bytes = stream.Length;
            _writer = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _console?.WriteLine($"[warning] cannot open the log file '{_path}': {e.Message}");
        }
    }

    private void Rotate()
    {
        _writer!.Dispose();
        _writer = null;
        for (int n = KeptOldFiles - 1; n >= 1; n--)
            if (File.Exists(OldFile(n))) File.Move(OldFile(n), OldFile(n + 1), overwrite: true);
        File.Move(_path, OldFile(1), overwrite: true);
        Open();
    }

    private string OldFile(int n) => $"{_path}.{n}";

    private void GiveUp(Exception e)
    {
        _writer?.Dispose();
        _writer = null;
        _console?.WriteLine($"[warning] stopped writing the log file '{_path}': {e.Message}");
    }

    public void Dispose()
    {
        try { _writer?.Dispose(); }
        catch (IOException) { } // a full disk cannot take the last buffered bytes either
        _writer = null;
    }
}
