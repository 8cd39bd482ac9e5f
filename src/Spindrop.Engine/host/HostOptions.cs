using System.Reflection;

namespace Spindrop.Engine;

/// <summary>How a host is set up.</summary>
public sealed record HostOptions
{
    /// <summary>Seed of the random generator; null draws one (<see cref="GameHost.Seed"/> tells which).</summary>
    public int? Seed { get; init; }

    /// <summary>Folder for the store, the log and captures. Null keeps the store in memory and writes no log file.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Folder of the authored data files (JSON).</summary>
    public string ContentDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>Frame length that a headless host's Step() advances by.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    /// <summary>The longest frame the game clock takes; longer frames are cut to it (never below <see cref="FrameTime"/>).</summary>
    public float MaximumDeltaTime { get; init; } = 0.1f;

    /// <summary>Fixed steps at most per frame; a slower frame drops the rest of its time.</summary>
    public int MaxFixedStepsPerFrame { get; init; } = 5;

    /// <summary>The game's own options for this run, read back by the game; the engine only carries them.</summary>
    public object? Game { get; init; }

    /// <summary>Called once the host is made and current, before any scene: what watches the whole run starts here.</summary>
    public Action? Started { get; init; }

    /// <summary>The game's scenes.</summary>
    public IReadOnlyList<SceneDefinition> Scenes { get; init; } = Array.Empty<SceneDefinition>();

    /// <summary>Draws each frame between LateUpdate and the end-of-frame routines; null draws nothing.</summary>
    public IFrameRenderer? Renderer { get; init; }

    /// <summary>Plays sound; null keeps sound state without playing it.</summary>
    public IAudioBackend? Audio { get; init; }

    /// <summary>Opens addresses for <see cref="Application.OpenURL"/>.</summary>
    public IAddressOpener AddressOpener { get; init; } = new LoggingAddressOpener();

    public IAnalytics Analytics { get; init; } = new LoggingAnalytics();

    /// <summary>Receives every failure the frame loop caught.</summary>
    public ICrashReporter CrashReporter { get; init; } = new LoggingCrashReporter();

    public IStoreUpdateService StoreUpdate { get; init; } = new LoggingStoreUpdateService();

    public IToast Toast { get; init; } = new LoggingToast();

    /// <summary>Reaches the Java side of an Android app; elsewhere every call through it fails.</summary>
    public IJavaBridge JavaBridge { get; init; } = new NoJavaBridge();

    /// <summary>Serves interstitial and rewarded ads.</summary>
    public IAdNetwork Ads { get; init; } = new LoggingAdNetwork();

    /// <summary>Where log lines are echoed; null keeps them in the log file and in memory only.</summary>
    public TextWriter? Console { get; init; } = System.Console.Out;

    /// <summary>Records every frame's time step and the calls that reach the host, to replay the run; null records nothing.</summary>
    public RunRecorder? Recorder { get; init; }

    /// <summary>
    /// Whether the game is in steady play now, for frame figures (a frame counts when this holds at
    /// its start and its end); null counts every frame.
    /// </summary>
    public Func<bool>? SteadyPlay { get; init; }

    /// <summary>Overrides the detected platform.</summary>
    public RuntimePlatform? Platform { get; init; }

    public string Identifier { get; init; } = "com.spindrop.game";

    /// <summary>The game's version, from the build (every assembly of the game carries the same).</summary>
    public string Version { get; init; } = typeof(HostOptions).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
}
