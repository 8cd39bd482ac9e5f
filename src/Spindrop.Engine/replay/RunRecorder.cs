using System.Numerics;
using System.Security.Cryptography;

namespace Spindrop.Engine;

/// <summary>
/// Records a run at the one seam where everything outside reaches a host: the pointer, key, stick, wheel and
/// focus calls on its input device, the window's size and full-screen state, scenes loaded between frames and each
/// frame's time step. Whatever feeds the host (a window, the autoplayer, a test script, a fuzzer) is
/// caught alike, so a replay that makes the same calls in the same frames plays the same run.
/// Hand it to a host through <see cref="HostOptions.Recorder"/>; the stored values are taken when the
/// first call or frame comes, so a store set up before that is part of the start.
/// </summary>
public sealed class RunRecorder
{
    /// <summary>Frames in a block written as the run goes: a second of play, the most a kill loses.</summary>
    private const int FramesPerBlock = 60;

    private readonly MemoryStream _frames = new();
    private readonly BinaryWriter _frameWriter;
    private readonly MemoryStream _pending = new();
    private readonly BinaryWriter _pendingWriter;
    private readonly IReadOnlyDictionary<string, string> _settings;
    private GameHost? _host;
    private Dictionary<string, object>? _storeAtStart;
    private int _pendingCount;
    private float _lastDelta = float.NaN;
    private Stream? _sink;
    private readonly MemoryStream _packed = new();
    private System.IO.Compression.DeflateStream? _packer;
    private bool _startWritten;
    private IOException? _sinkFailure;
    private int _framesWritten;
    private int _bytesWritten;

    /// <param name="settings">What the game set up outside the host, for its replay to set up again.</param>
    public RunRecorder(IReadOnlyDictionary<string, string>? settings = null)
    {
        _settings = settings is null ? new Dictionary<string, string>() : new Dictionary<string, string>(settings);
        _frameWriter = new BinaryWriter(_frames);
        _pendingWriter = new BinaryWriter(_pending);
    }

    /// <summary>Frames recorded so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>
    /// Writes the recording into <paramref name="sink"/> as the run goes, a block of whole frames at a time,
    /// so that a run ended by a kill leaves all but its last second; <see cref="Finish"/> writes the rest and
    /// the end. Call before the run starts; the sink stays the caller's to close.
    /// </summary>
    public void WriteAsItGoes(Stream sink)
    {
        if (FrameCount > 0 || _sink is not null) throw new InvalidOperationException("A recording is written as it goes from its first frame, into one file.");
        _sink = sink;
    }

    internal void Attach(GameHost host)
    {
        if (_host is not null) throw new InvalidOperationException("A recorder records one host; make a fresh one for each run.");
        _host = host;
    }

    internal void PointerDown(Vector2 at) => Point(TapeEvent.PointerDown, at);
    internal void PointerMove(Vector2 at) => Point(TapeEvent.PointerMove, at);
    internal void PointerUp(Vector2 at) => Point(TapeEvent.PointerUp, at);

    internal void KeyDown(KeyCode key) => Key(TapeEvent.KeyDown, key);
    internal void KeyUp(KeyCode key) => Key(TapeEvent.KeyUp, key);

    internal void Stick(float x)
    {
        Begin(TapeEvent.Stick);
        _pendingWriter.Write(x);
    }

    internal void StickUp(float y)
    {
        Begin(TapeEvent.StickUp);
        _pendingWriter.Write(y);
    }

    internal void Scroll(float notches)
    {
        Begin(TapeEvent.Scroll);
        _pendingWriter.Write(notches);
    }

    internal void LostFocus() => Begin(TapeEvent.LostFocus);

    internal void ScreenSize(int width, int height)
    {
        Begin(TapeEvent.ScreenSize);
        _pendingWriter.Write7BitEncodedInt(width);
        _pendingWriter.Write7BitEncodedInt(height);
    }

    internal void FullScreen(bool on)
    {
        Begin(TapeEvent.FullScreen);
        _pendingWriter.Write(on);
    }

    internal void LoadScene(string name)
    {
        Begin(TapeEvent.LoadScene);
        _pendingWriter.Write(name);
    }

    /// <summary>A frame begins: its time step and the calls since the last frame become one frame of the tape.</summary>
    internal void FrameStarting(float delta)
    {
        TakeStore();
        // Most frames repeat the last time step and bring no call: one byte each.
        bool repeat = BitConverter.SingleToInt32Bits(delta) == BitConverter.SingleToInt32Bits(_lastDelta);
        _frameWriter.Write7BitEncodedInt(_pendingCount << 1 | (repeat ? 1 : 0));
        if (!repeat) _frameWriter.Write(delta);
        _lastDelta = delta;
        _pendingWriter.Flush();
        _frames.Write(_pending.GetBuffer(), 0, (int)_pending.Length);
        _pending.SetLength(0);
        _pendingCount = 0;
        FrameCount++;
        if (FrameCount - _framesWritten >= FramesPerBlock) WriteToSink(last: false, null);
    }

    /// <summary>The run so far, with how the game says it ended; calls after the last frame are left out.</summary>
    public RunRecording Finish(IReadOnlyDictionary<string, string>? outcome = null)
    {
        TakeStore();
        _frameWriter.Flush();
        var recording = Start() with
        {
            Outcome = outcome is null ? new Dictionary<string, string>() : new Dictionary<string, string>(outcome),
            FrameCount = FrameCount,
            Frames = _frames.ToArray(),
        };
        WriteToSink(last: true, recording.Outcome);
        if (_sinkFailure is { } failure) throw new IOException(failure.Message, failure);
        return recording;
    }

    /// <summary>Everything the recording holds before its first frame.</summary>
    private RunRecording Start()
    {
        var host = _host ?? throw new InvalidOperationException("The recorder was never handed to a host.");
        var options = host.Options;
        return new RunRecording
        {
            Seed = host.Seed,
            FrameTime = options.FrameTime,
            MaximumDeltaTime = options.MaximumDeltaTime,
            MaxFixedStepsPerFrame = options.MaxFixedStepsPerFrame,
            Ads = (options.Ads as LocalAdNetwork)?.Settings,
            GameVersion = options.Version,
            ContentFingerprint = Fingerprint(options.ContentDirectory),
            Settings = _settings,
            StoreAtStart = _storeAtStart!,
        };
    }

    /// <summary>Writes the frames not yet written, and with <paramref name="last"/> the end; a failed write stops the writing, once.</summary>
    private void WriteToSink(bool last, IReadOnlyDictionary<string, string>? outcome)
    {
        if (_sink is not { } sink) return;
        try
        {
            if (!_startWritten)
            {
                RecordingFile.WriteHead(sink);
                RecordingFile.WriteStart(sink, Start());
                _startWritten = true;
            }
            _frameWriter.Flush();
            _packer ??= RecordingFile.Packer(_packed);
            _packer.Write(_frames.GetBuffer().AsSpan(_bytesWritten, (int)_frames.Length - _bytesWritten));
            // A flush ends the block's frames on a byte a reader can stop at; the last block ends the stream.
            if (last) _packer.Dispose();
            else _packer.Flush();
            if (FrameCount > _framesWritten || last)
            {
                RecordingFile.WriteFrames(sink, FrameCount - _framesWritten, _packed.GetBuffer().AsSpan(0, (int)_packed.Length));
                (_framesWritten, _bytesWritten) = (FrameCount, (int)_frames.Length);
                _packed.SetLength(0);
            }
            if (last) RecordingFile.WriteEnd(sink, outcome!, FrameCount);
            sink.Flush();
        }
        catch (IOException e)
        {
            _sink = null;
            _sinkFailure = e;
            Debug.LogWarning($"Stopped writing the recording: {e.Message}");
        }
    }

    /// <summary>A digest of every file in the content folder, by name and bytes; empty when there is no folder.</summary>
    internal static string Fingerprint(string contentDirectory)
    {
        if (!Directory.Exists(contentDirectory)) return "";
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var files = Directory.GetFiles(contentDirectory, "*", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            hash.AppendData(System.Text.Encoding.UTF8.GetBytes(Path.GetRelativePath(contentDirectory, file) + "\n"));
            hash.AppendData(File.ReadAllBytes(file));
        }
        return Convert.ToHexString(hash.GetHashAndReset())[..16];
    }

    private void Point(TapeEvent kind, Vector2 at)
    {
        Begin(kind);
        _pendingWriter.Write(at.X);
        _pendingWriter.Write(at.Y);
    }

    private void Key(TapeEvent kind, KeyCode key)
    {
        Begin(kind);
        _pendingWriter.Write7BitEncodedInt((int)key);
    }

    private void Begin(TapeEvent kind)
    {
        TakeStore();
        _pendingWriter.Write((byte)kind);
        _pendingCount++;
    }

    private void TakeStore()
    {
        if (_storeAtStart is not null || _host is null) return;
        _storeAtStart = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var (key, value) in _host.Store.values)
            _storeAtStart[key] = value.Kind switch
            {
                StoredKind.Int => value.Int,
                StoredKind.Float => value.Float,
                _ => value.Text!,
            };
    }
}
