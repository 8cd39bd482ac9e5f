namespace Spindrop.Engine;

/// <summary>
/// One recorded run: everything a host needs to play it again frame for frame (the seeds, the frame
/// settings, the ad network's settings, the stored values at the start) and, for each frame, its time
/// step and the calls that reached the host before it. <see cref="RunRecorder"/> makes one,
/// <see cref="RecordingFile"/> keeps it, <see cref="RunReplayer"/> plays it.
/// </summary>
public sealed record RunRecording
{
    /// <summary>The file layout this build writes and reads; a change to the layout or to what a frame holds raises it.</summary>
    public const int FormatVersion = 3;

    /// <summary>Seed of the host's random generator.</summary>
    public required int Seed { get; init; }

    public required float FrameTime { get; init; }
    public required float MaximumDeltaTime { get; init; }
    public required int MaxFixedStepsPerFrame { get; init; }

    /// <summary>The local ad network's settings, its fill seed included; null when the run had no local network.</summary>
    public LocalAdNetworkSettings? Ads { get; init; }

    /// <summary>The game's version, as the host was told it.</summary>
    public string GameVersion { get; init; } = "";

    /// <summary>A digest of the authored data files: a replay with other data plays other levels.</summary>
    public string ContentFingerprint { get; init; } = "";

    /// <summary>What the game set up outside the host (such as a screen opened at start), by name.</summary>
    public IReadOnlyDictionary<string, string> Settings { get; init; } = new Dictionary<string, string>();

    /// <summary>The stored values when the run began: an int, a float or a string each.</summary>
    public IReadOnlyDictionary<string, object> StoreAtStart { get; init; } = new Dictionary<string, object>();

    /// <summary>How the run ended, as the game described it (score, level, deaths, …).</summary>
    public IReadOnlyDictionary<string, string> Outcome { get; init; } = new Dictionary<string, string>();

    public int FrameCount { get; init; }

    /// <summary>True when the file ended before the run did (the game was killed): the frames are the whole ones written, the outcome is empty.</summary>
    public bool CutShort { get; init; }

    /// <summary>The frames, encoded as <see cref="RunRecorder"/> writes them.</summary>
    internal byte[] Frames { get; init; } = [];
}
