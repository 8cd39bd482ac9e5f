namespace Spindrop.Engine;

/// <summary>
/// Replaces a file with new content away from the game's thread: the content goes into a temporary
/// file beside it, is flushed to the disk and renamed over the old one, so a crash mid-write leaves
/// the old file or the new, never a mix. A flush to the disk can take longer than several frames;
/// here the game goes on meanwhile. Content handed over while a write runs waits for it, and only
/// the newest waits: an older one would be overwritten at once.
/// </summary>
internal sealed class FileReplacer
{
    private readonly string _path;
    private readonly object _gate = new();
    private readonly Queue<(int Stamp, string? Failure)> _ended = new();
    private byte[]? _next;
    private int _nextStamp;
    private bool _busy;
    private volatile bool _anyEnded;

    /// <summary>Added to the file's name for the new content until it is whole.</summary>
    public const string TempSuffix = ".tmp";

    public FileReplacer(string path) => _path = path;

    /// <summary>Starts writing <paramref name="content"/>; <paramref name="stamp"/> comes back with how it went.</summary>
    public void Start(byte[] content, int stamp)
    {
        lock (_gate)
        {
            _next = content;
            _nextStamp = stamp;
            if (_busy) return;
            _busy = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static replacer => replacer.WriteAll(), this, preferLocal: false);
    }

    /// <summary>Takes the oldest write that ended and was not taken yet: its stamp, and why it failed or null.</summary>
    public bool TryTakeEnded(out int stamp, out string? failure)
    {
        stamp = 0;
        failure = null;
        if (!_anyEnded) return false;
        lock (_gate)
        {
            if (!_ended.TryDequeue(out var ended))
            {
                _anyEnded = false;
                return false;
            }
            (stamp, failure) = ended;
            _anyEnded = _ended.Count > 0;
            return true;
        }
    }

    /// <summary>Blocks until no write runs or waits.</summary>
    public void WaitUntilIdle()
    {
        lock (_gate)
            while (_busy) Monitor.Wait(_gate);
    }

    private void WriteAll()
    {
        while (true)
        {
            byte[] content;
            int stamp;
            lock (_gate)
            {
                if (_next is null)
                {
                    _busy = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                (content, stamp) = (_next, _nextStamp);
                _next = null;
            }
            string? failure = null;
            try
            {
                Replace(content);
            }
            catch (Exception e)
            {
                // Whatever went wrong, it must not end the game from this thread: it is the save's failure.
                failure = e.Message;
            }
            lock (_gate)
            {
                _ended.Enqueue((stamp, failure));
                _anyEnded = true;
            }
        }
    }

    private void Replace(byte[] content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
        string temp = _path + TempSuffix;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, _path, overwrite: true);
    }
}
