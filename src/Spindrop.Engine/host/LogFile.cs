using System.Text;

namespace Spindrop.Engine;

/// <summary>
/// The log on disk, kept within a bound: when the file passes <see cref="MaxBytes"/> it becomes
/// "name.1" (the older ones move up to "name.3", the oldest is dropped) and a fresh file starts.
/// Each line goes to the disk whole, in one write at the file's end, so nothing else writing the file
/// can land inside a line. A file that cannot be written any more (a full disk, a folder gone or made
/// read-only) is given up with one warning on the terminal; the game goes on.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const long DefaultMaxBytes = 1 << 20;
    public const int KeptOldFiles = 3;

    private readonly string _path;
    private readonly TextWriter? _console;
    private FileStream? _stream;
    private byte[] _line = new byte[256];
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
        if (_stream is null) return;
        try
        {
            if (_bytes >= MaxBytes) Rotate();
            if (_stream is null) return;
            int most = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
            if (_line.Length < most) _line = new byte[most];
            int length = Encoding.UTF8.GetBytes(line, _line);
            _line[length++] = (byte)'\n';
            if (_stream.CanSeek) _stream.Seek(0, SeekOrigin.End);
            _stream.Write(_line, 0, length);
            _bytes = _stream.CanSeek ? _stream.Position : _bytes + length;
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
            // Unbuffered: a line is on its way to the disk when WriteLine returns, and is never split.
            _stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            _bytes = _stream.CanSeek ? _stream.Length : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _console?.WriteLine($"[warning] cannot open the log file '{_path}': {e.Message}");
        }
    }

    private void Rotate()
    {
        Close();
        for (int n = KeptOldFiles - 1; n >= 1; n--)
            if (File.Exists(OldFile(n))) File.Move(OldFile(n), OldFile(n + 1), overwrite: true);
        File.Move(_path, OldFile(1), overwrite: true);
        Open();
    }

    private string OldFile(int n) => $"{_path}.{n}";

    private void GiveUp(Exception e)
    {
        Close();
        _console?.WriteLine($"[warning] stopped writing the log file '{_path}': {e.Message}");
    }

    /// <summary>Lets go of the file; nothing is buffered, so closing cannot fail on a full disk.</summary>
    private void Close()
    {
        var stream = _stream;
        _stream = null;
        try { stream?.Dispose(); }
        catch (IOException) { } // the handle is released all the same
    }

    public void Dispose() => Close();
}
