using System.Numerics;

namespace Spindrop.Engine;

/// <summary>
/// Plays a recording into a host: before each frame it makes the calls that reached the recorded host
/// before that frame, and hands back the frame's time step for the caller to step with. The host must
/// be made from <see cref="HostOptions(HostOptions)"/>: the recorded seeds and frame settings, and a
/// store in memory, so that a replay never writes over a player's saves.
/// </summary>
public sealed class RunReplayer
{
    private readonly BinaryReader _reader;
    private float _delta = float.NaN;

    public RunReplayer(RunRecording recording)
    {
        Recording = recording;
        _reader = new BinaryReader(new MemoryStream(recording.Frames, writable: false));
    }

    public RunRecording Recording { get; }

    /// <summary>Frames handed out so far.</summary>
    public int FramesPlayed { get; private set; }

    public bool Finished => FramesPlayed == Recording.FrameCount;

    /// <summary>The options of a host that plays the recording: <paramref name="baseOptions"/> with the recorded seeds and frame settings, and no data folder.</summary>
    public HostOptions HostOptions(HostOptions baseOptions) => baseOptions with
    {
        Seed = Recording.Seed,
        FrameTime = Recording.FrameTime,
        MaximumDeltaTime = Recording.MaximumDeltaTime,
        MaxFixedStepsPerFrame = Recording.MaxFixedStepsPerFrame,
        Ads = Recording.Ads is { } ads ? new LocalAdNetwork(ads) : new LoggingAdNetwork(),
        DataDirectory = null,
        Recorder = null,
    };

    /// <summary>Why a host of <paramref name="options"/> may play the run another way (other game data or version); null when nothing differs.</summary>
    public string? Mismatch(HostOptions options)
    {
        if (Recording.ContentFingerprint != RunRecorder.Fingerprint(options.ContentDirectory))
            return "the recording was made with other game data (stages, skins, themes or settings), so its levels may differ";
        if (Recording.GameVersion != options.Version)
            return $"the recording was made by version {Recording.GameVersion} of the game, this is {options.Version}";
        return null;
    }

    /// <summary>Makes the next frame's recorded calls on <paramref name="host"/> and gives its time step; false once every frame has been played.</summary>
    public bool TryStartFrame(GameHost host, out float delta)
    {
        delta = 0f;
        if (Finished) return false;
        if (FramesPlayed == 0) FillStore(host.Store);
        try
        {
            int header = _reader.Read7BitEncodedInt();
            if ((header & 1) == 0) _delta = _reader.ReadSingle();
            int calls = header >> 1;
            for (int i = 0; i < calls; i++) Apply(host);
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or IOException)
        {
            throw new RecordingException($"the recording is damaged: frame {FramesPlayed + 1} cannot be read", e);
        }
        if (!float.IsFinite(_delta) || _delta < 0f) throw new RecordingException($"the recording is damaged: frame {FramesPlayed + 1} has no time step");
        delta = _delta;
        FramesPlayed++;
        return true;
    }

    /// <summary>Plays every frame headless, stopping early when <paramref name="stop"/> says so; returns the frames played.</summary>
    public int Play(GameHost host, Func<bool>? stop = null)
    {
        while ((stop is null || !stop()) && TryStartFrame(host, out float delta)) host.Step(delta);
        return FramesPlayed;
    }

    private void Apply(GameHost host)
    {
        var input = host.InputDevice;
        var kind = (TapeEvent)_reader.ReadByte();
        switch (kind)
        {
            case TapeEvent.PointerDown: input.PointerDown(ReadPoint()); break;
            case TapeEvent.PointerMove: input.PointerMove(ReadPoint()); break;
            case TapeEvent.PointerUp: input.PointerUp(ReadPoint()); break;
            case TapeEvent.KeyDown: input.KeyDown(ReadKey()); break;
            case TapeEvent.KeyUp: input.KeyUp(ReadKey()); break;
            case TapeEvent.Stick: input.Stick(_reader.ReadSingle()); break;
            case TapeEvent.StickUp: input.StickUp(_reader.ReadSingle()); break;
            case TapeEvent.Scroll: input.Scroll(_reader.ReadSingle()); break;
            case TapeEvent.LostFocus: input.LostFocus(); break;
            case TapeEvent.ScreenSize: host.SetScreenSize(_reader.Read7BitEncodedInt(), _reader.Read7BitEncodedInt()); break;
            case TapeEvent.FullScreen: host.FullScreen = _reader.ReadBoolean(); break;
            case TapeEvent.LoadScene: host.LoadSceneNow(_reader.ReadString()); break;
            default: throw new FormatException($"call {(int)kind} is unknown");
        }
    }

    private Vector2 ReadPoint() => new(_reader.ReadSingle(), _reader.ReadSingle());

    private KeyCode ReadKey()
    {
        int key = _reader.Read7BitEncodedInt();
        return key is > 0 and < InputDevice.KeyCount ? (KeyCode)key : throw new FormatException($"key {key} is unknown");
    }

    private void FillStore(KeyValueStore store)
    {
        if (store is not MemoryStore) throw new InvalidOperationException("A replay keeps its store in memory so that it never writes over a player's saves: make its host from RunReplayer.HostOptions.");
        store.values.Clear();
        foreach (var (key, value) in Recording.StoreAtStart)
            store.values[key] = value switch
            {
                int i => StoredValue.Of(i),
                float f => StoredValue.Of(f),
                string s => StoredValue.Of(s),
                _ => throw new RecordingException($"the recording is damaged: the stored value of '{key}' is a {value.GetType().Name}"),
            };
    }
}
