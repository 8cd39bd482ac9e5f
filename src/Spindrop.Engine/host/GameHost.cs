using System.Diagnostics.CodeAnalysis;

namespace Spindrop.Engine;

/// <summary>
/// Owns one running game: its scenes, objects, clocks, input, store and log, and runs its frames.
/// The static facades (Time, Input, Physics, SceneManager, PlayerPrefs, Random, Application, Debug)
/// forward to the current host: the one made in this thread or async flow (a task or continuation started
/// from it carries it along), so hosts on different threads run side by side. One frame, in order: input → clock → platform calls → Start → fixed steps
/// (FixedUpdate, then physics) → Update → routines → animators → LateUpdate → draw →
/// end-of-frame routines → destruction → a pending scene load → store flush.
/// </summary>
public sealed class GameHost : IDisposable
{
    // The current host follows the async flow; a copy per thread, kept in step by the flow's change
    // notices, makes the many reads a frame as cheap as a field's.
    private static readonly AsyncLocal<GameHost?> CurrentHost = new(static change => _threadCurrent = change.CurrentValue);
    [ThreadStatic] private static GameHost? _threadCurrent;

    private double _fixedAccumulator;
    private string? _temporaryDataDirectory;
    private bool _disposed;
    private bool _fullScreen;

    private GameHost(HostOptions options)
    {
        Options = options;
        CurrentHost.Value = this;
        Logger = new Logger(options.DataDirectory is null ? null : Path.Combine(options.DataDirectory, DataFolders.LogFile), options.Console);
        // A seed drawn here is still known, so a crash report can name the run it came from.
        Seed = options.Seed ?? System.Random.Shared.Next();
        RandomSource = new System.Random(Seed);
        Store = options.DataDirectory is null ? new MemoryStore() : new FileStore(Path.Combine(options.DataDirectory, DataFolders.PrefsFile));
        Recorder = options.Recorder;
        Recorder?.Attach(this);
        InputDevice.Recorder = Recorder;
        Clock.maximumDeltaTime = Math.Max(options.MaximumDeltaTime, options.FrameTime);
        Lifecycle = new Lifecycle(this);
        Destruction = new Destruction(this);
        Routines = new RoutineScheduler(this);
        PauseRequests = new PauseRequests(Clock);
        Scenes = new SceneRegistry(this, options.Scenes);
    }

    /// <summary>The host running in this thread or async flow.</summary>
    public static GameHost Current => Running ?? throw new InvalidOperationException("No game host is running: create one with GameHost.CreateHeadless or GameHost.Create first.");

    private static GameHost? Running => _threadCurrent is { _disposed: false } host ? host : null;

    internal static bool TryGetCurrent([NotNullWhen(true)] out GameHost? host)
    {
        host = Running;
        return host is not null;
    }

    /// <summary>Makes a host without a window; <see cref="Step()"/> advances it by the fixed frame time.</summary>
    public static GameHost CreateHeadless(HostOptions? options = null) => Create(options ?? new HostOptions { Console = null });

    /// <summary>Makes a host; a window backend drives it with <see cref="Step(float)"/>.</summary>
    public static GameHost Create(HostOptions options)
    {
        if (Running is not null) throw new InvalidOperationException("A game host is already running in this thread; dispose it first, or make the next one on a thread of its own.");
        var host = new GameHost(options);
        options.Started?.Invoke();
        return host;
    }

    public HostOptions Options { get; }

    /// <summary>The random generator's seed: the configured one, else one drawn at start.</summary>
    public int Seed { get; }
    public Logger Logger { get; }
    public KeyValueStore Store { get; }
    public InputDevice InputDevice { get; } = new();
    public PhysicsWorld PhysicsWorld { get; } = new();
    public RenderWorld RenderWorld { get; } = new();
    public UiSystem Ui { get; } = new();
    public AudioSystem Audio { get; } = new();

    /// <summary>Calls that platform services hand to the main thread; drained at the start of each frame.</summary>
    public MainThreadQueue MainThread { get; } = new();
    public int ScreenWidth { get; private set; } = 540;
    public int ScreenHeight { get; private set; } = 960;
    public bool FullScreen
    {
        get => _fullScreen;
        set
        {
            if (value != _fullScreen) Recorder?.FullScreen(value);
            _fullScreen = value;
        }
    }
    public bool QuitRequested { get; internal set; }

    /// <summary>The data folder: the configured one, else a fresh temporary folder made on first use.</summary>
    public string DataDirectory
    {
        get
        {
            if (Options.DataDirectory is not null) return Options.DataDirectory;
            return _temporaryDataDirectory ??= Directory.CreateTempSubdirectory("spindrop-").FullName;
        }
    }

    internal RunRecorder? Recorder { get; }
    internal Clock Clock { get; } = new();
    internal System.Random RandomSource { get; set; }
    internal Lifecycle Lifecycle { get; }
    internal Destruction Destruction { get; }
    internal RoutineScheduler Routines { get; }
    internal PauseRequests PauseRequests { get; }
    internal SceneRegistry Scenes { get; }
    internal BehaviourRegistry Registry { get; } = new();
    internal AnimatorSystem Animators { get; } = new();
    internal Dictionary<string, object> Assets { get; } = new(StringComparer.Ordinal);
    internal HostLocals Locals { get; } = new();
    internal Action<Scene>? SceneLoaded { get; set; }

    /// <summary>The frame rate the window aims for; -1 leaves it to the platform.</summary>
    internal int TargetFrameRate { get; set; } = -1;

    /// <summary>The backend reports the window's size in pixels.</summary>
    public void SetScreenSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width != ScreenWidth || height != ScreenHeight) Recorder?.ScreenSize(width, height);
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <summary>Loads a scene at once, outside a frame: the way a game starts.</summary>
    public void LoadSceneNow(string name)
    {
        Recorder?.LoadScene(name);
        Scenes.RequestLoad(name);
        Scenes.ApplyPendingLoad();
    }

    /// <summary>Runs one frame of the headless frame time.</summary>
    public void Step() => Step(Options.FrameTime);

    /// <summary>Runs one frame that took <paramref name="realDelta"/> real seconds.</summary>
    public void Step(float realDelta)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var clock = Clock;
        Recorder?.FrameStarting(realDelta);
        InputDevice.BeginFrame();
        clock.frameCount++;
        clock.realtimeSinceStartup += realDelta;
        clock.unscaledDeltaTime = realDelta;
        clock.unscaledTime += realDelta;
        PauseRequests.DropDestroyed();
        float cappedDelta = Math.Min(realDelta, clock.maximumDeltaTime);
        float dt = cappedDelta * clock.timeScale;
        clock.deltaTime = dt;
        clock.time += dt;

        MainThread.Drain(clock.realtimeSinceStartup, this);
        Lifecycle.RunStarts();
        Ui.ProcessPointerEvents();
        RunFixedSteps(dt);
        RunPass(Registry.Updates, Hook.Update);
        Routines.RunPass();
        Animators.Advance(dt, cappedDelta);
        Audio.Advance(realDelta);
        RunPass(Registry.LateUpdates, Hook.LateUpdate);
        if (Options.Renderer is { } renderer)
        {
            try { renderer.Render(this); }
            catch (Exception e) { ReportException(e); }
        }
        Routines.RunEndOfFramePass();
        if (Options.Renderer is null) RenderWorld.FailCaptures();
        Destruction.RunDue();
        Scenes.ApplyPendingLoad();
        Store.Flush();
    }

    /// <summary>Runs <paramref name="frames"/> headless frames.</summary>
    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs headless frames until the condition holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    private void RunFixedSteps(float dt)
    {
        var clock = Clock;
        _fixedAccumulator += dt;
        double step = clock.fixedDeltaTime;
        int steps = 0;
        while (_fixedAccumulator >= step - 1e-7)
        {
            if (steps == Options.MaxFixedStepsPerFrame)
            {
                _fixedAccumulator = 0; // a frame this slow drops its remaining time instead of spiralling
                break;
            }
            clock.inFixedStep = true;
            clock.fixedTime += clock.fixedDeltaTime;
            RunPass(Registry.FixedUpdates, Hook.FixedUpdate);
            try { PhysicsWorld.Step(clock.fixedDeltaTime); }
            catch (Exception e) { ReportException(e); }
            clock.inFixedStep = false;
            _fixedAccumulator -= step;
            steps++;
        }
    }

    private void RunPass(BehaviourRegistry.PassList list, Hook hook)
    {
        var members = list.BeginPass();
        for (int i = 0; i < members.Length; i++)
        {
            var b = members[i];
            if (!b.enableNotified || !b.started) continue;
            Invoke(b, hook);
        }
    }

    /// <summary>Calls one hook inside a failure guard: a failure ends that call only.</summary>
    internal void Invoke(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: c.Awake(); break;
                case Hook.OnDestroy: c.OnDestroy(); break;
                case Hook.OnEnable: ((Behaviour)c).OnEnable(); break;
                case Hook.Start: ((Behaviour)c).Start(); break;
                case Hook.Update: ((Behaviour)c).Update(); break;
                case Hook.FixedUpdate: ((Behaviour)c).FixedUpdate(); break;
                case Hook.LateUpdate: ((Behaviour)c).LateUpdate(); break;
                case Hook.OnDisable: ((Behaviour)c).OnDisable(); break;
            }
        }
        catch (Exception e)
        {
            ReportException(e);
        }
    }

    /// <summary>Logs a caught failure with its stack and hands it to the crash reporter.</summary>
    internal void ReportException(Exception e)
    {
        Debug.LogException(e);
        try
        {
            Options.CrashReporter.Report(e);
        }
        catch (Exception inner)
        {
            Logger.Write(LogLevel.Error, "The crash reporter failed: " + inner);
        }
    }

    /// <summary>Instantiates a template: build with waking held back, place, then wake in hierarchy order.</summary>
    internal T Instantiate<T>(Prefab<T> prefab, Transform? parent, System.Numerics.Vector3? position, System.Numerics.Quaternion? rotation)
        where T : Component
    {
        Lifecycle.SuspendWake();
        T root;
        try
        {
            root = prefab.Build();
        }
        finally
        {
            Lifecycle.ResumeWake();
        }
        var t = root.transform;
        if (parent is not null) t.SetParent(parent, worldPositionStays: false);
        if (position is { } p) t.position = p;
        if (rotation is { } r) t.rotation = r;
        if (!Lifecycle.WakeSuspended) Lifecycle.WakeTree(root.gameObject);
        return root;
    }

    /// <summary>Destroys every object (so every component unsubscribes) and flushes the store; its class-level values go with it.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        Scenes.DestroyAll();
        Routines.Clear();
        Destruction.Clear();
        PauseRequests.Clear();
        Ui.Owners.Clear();
        Ui.Focus.Clear();
        MainThread.Clear();
        Store.Flush(retry: true); // the last chance to keep what changed
        Store.WaitForWrites();
        Logger.Dispose();
        if (_temporaryDataDirectory is not null)
        {
            try { Directory.Delete(_temporaryDataDirectory, recursive: true); }
            catch (IOException) { }
        }
        _disposed = true;
        if (CurrentHost.Value == this) CurrentHost.Value = null;
    }
}
