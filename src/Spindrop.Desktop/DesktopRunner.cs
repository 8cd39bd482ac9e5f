using Raylib_cs;
using Spindrop.Engine;

using Spindrop.Figures;

namespace Spindrop.Desktop;

/// <summary>Runs the game in a raylib window until it closes, then disposes the host so the store is flushed.</summary>
public static class DesktopRunner
{
    /// <summary>Logged once the first frame is on screen: from then on the game reads the window's input.</summary>
    public const string FIRST_FRAME_LOG = "The first frame is on screen.";

    /// <summary>Opens the window, runs the game and returns the process exit code (0, or 1 when no window could be opened).</summary>
    public static int Run(HostOptions hostOptions, DesktopOptions options)
        => InWindow(options, (fitNote, stopRequested) => RunHost(hostOptions, options, fitNote, stopRequested));

    /// <summary>Opens the window, runs <paramref name="body"/> (given the note on a window fitted to its screen, and whether a stop was asked) and closes it.</summary>
    private static int InWindow(DesktopOptions options, Func<string?, Func<bool>, int> body)
    {
        var (width, height, raiseNote) = WindowFit.Bound(options.Width, options.Height);
        using (var display = DisplayCheck.Open())
        {
            if (display.Problem is { } why)
            {
                Console.Error.WriteLine($"Could not open a window: {why}. Start an X server, or try --headless.");
                return 1;
            }
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            RasterThreads.Limit();
            // Hidden until fitted: the screen's size is known only once raylib has opened its window.
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
            Raylib.InitWindow(width, height, "Spindrop");
        }
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Could not open a window (is a display available? Try --headless).");
            return 1;
        }
        // A size only X's bound cut down is named as the player asked it; a raised one as its raise line left it.
        var named = raiseNote is null ? (options.Width, options.Height) : (width, height);
        string? fitted = FitToScreen(width, height, named);
        string? fitNote = raiseNote is null ? fitted : fitted is null ? raiseNote : $"{raiseNote} {fitted}";
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        using var signals = new StopSignals();
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game (pause)
            Raylib.SetWindowMinSize(WindowFit.SmallestWidth, WindowFit.SmallestHeight);
            if (options.Fullscreen) FullScreen.Toggle();
            return body(fitNote, () => signals.Requested);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Shrinks a window larger than its screen; returns the log line that says so (naming the size as <paramref name="named"/>), or null.</summary>
    private static string? FitToScreen(int width, int height, (int Width, int Height) named)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int screenWidth = Raylib.GetMonitorWidth(monitor), screenHeight = Raylib.GetMonitorHeight(monitor);
        var (w, h) = WindowFit.Fit(width, height, screenWidth, screenHeight);
        if ((w, h) == (width, height)) return null;
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition(Math.Max(0, (screenWidth - w) / 2), Math.Max(0, (screenHeight - h) / 2));
        return $"The window of {named.Width}×{named.Height} is larger than the screen of {screenWidth}×{screenHeight}; it opens at {w}×{h}.";
    }

    private static int RunHost(HostOptions hostOptions, DesktopOptions options, string? fitNote, Func<bool> stopRequested)
    {
        using var audio = new RaylibAudio(options.Mute);
        using var renderer = new RaylibRenderer();
        var input = new RaylibInput(options.PauseOnFocusLoss);
        FrameStats? stats = options.Stats ? new FrameStats(WarmUp(options.Frames)) : null;
        using (var host = GameHost.Create(hostOptions with { Renderer = renderer, Audio = audio }))
        {
            if (fitNote is not null) Debug.Log(fitNote);
            Debug.Log($"Font: {renderer.FontSource}");
            audio.ReportState();
            if (options.Replay is null)
            {
                host.FullScreen = FullScreen.IsOn;
                host.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                host.LoadSceneNow(options.StartScene);
            }
            IFrameSource source = options.Replay is { } replay ? new ReplayFrameSource(host, replay) : new WindowFrameSource(host, input);
            var observers = new List<IFrameObserver>();
            if (stats is not null) observers.Add(new FrameStatsObserver(stats, hostOptions.SteadyPlay ?? (static () => true)));
            var screenshot = options.ScreenshotPath is { } shotPath ? new LastFrameScreenshot(renderer, shotPath) : null;
            if (screenshot is not null) observers.Add(screenshot);
            var loop = new FrameLoop(host, renderer, source, observers, options, countWaits: stats is not null);
            loop.Run(stopRequested);
            int exitCode = screenshot is { Failed: true } ? 1 : 0; // a picture asked for and not saved is a failed run
            if (stats is null) return exitCode;
            Console.WriteLine(stats.Summary());
            Console.WriteLine(input.Counters.Summary());
            Console.WriteLine($"start to first frame: {loop.StartToFirstFrame:0.000} s");
            Console.WriteLine("memory: " + MemoryFigures.Summary());
            return exitCode;
        }
    }

    private static int WarmUp(int? frames) => frames is int n ? Math.Clamp(n / 4, 1, 120) : 120;
}
