using System.Diagnostics;
using Raylib_cs;
using Spindrop.Engine;
using Debug = Spindrop.Engine.Debug;

namespace Spindrop.Desktop;

/// <summary>
/// The window's frame loop: pump input, follow the window's size and frame cap, step the host
/// (which draws through the renderer), fulfil captures, swap. Ends when the window closes, the
/// game quits or the frame budget is spent.
/// </summary>
internal sealed class FrameLoop
{
    private readonly GameHost _host;
    private readonly DesktopOptions _options;
    private readonly RaylibRenderer _renderer;
    private readonly RaylibInput _input;
    private readonly float _fixedFrameTime;
    private readonly FramePacer _pacer = new();
    private readonly Func<bool> _steadyPlay;
    private int _frameCap = -1;
    private (int Width, int Height, bool FullScreen) _replayShown;

    public FrameLoop(GameHost host, DesktopOptions options, RaylibRenderer renderer, RaylibInput input, float fixedFrameTime)
    {
        _host = host;
        _options = options;
        _renderer = renderer;
        _input = input;
        _fixedFrameTime = fixedFrameTime;
        _steadyPlay = host.Options.SteadyPlay ?? Always;
    }

    private static bool Always() => true;

    /// <summary>True when the last frame was to be saved and could not be.</summary>
    public bool ScreenshotFailed { get; private set; }

    /// <summary>The frame cap the last frame ran at; 0 is uncapped.</summary>
    public int FrameCap => _frameCap;

    /// <summary>Seconds from process start to the first frame on screen.</summary>
    public double StartToFirstFrame { get; private set; }

    /// <summary>Runs frames until the end; returns how many ran.</summary>
    public int Run(FrameStats? stats, Func<bool> stopRequested)
    {
        int frame = 0;
        bool closing = false;
        long lastStart = 0;
        Raylib.SetTargetFPS(0); // the pacer holds the cap
        while (true)
        {
            long frameStart = Stopwatch.GetTimestamp();
            long threadStart = ThreadClock.Nanoseconds();
            long waitsAtStart = stats is null ? -1 : ThreadWaits.Count();
            if (!closing && (Raylib.WindowShouldClose() || stopRequested()))
            {
                // One last frame still runs, so input that came before the stop reaches the game and the
                // screenshot shows it. What the last poll read goes in first: a new poll drops its key presses.
                if (_options.Replay is null)
                {
                    _input.Pump(_host.InputDevice);
                    Raylib.PollInputEvents();
                }
                closing = true;
            }
            frame++;
            float dt = frame == 1 || _options.FixedStep ? _fixedFrameTime : (float)((frameStart - lastStart) / (double)Stopwatch.Frequency);
            lastStart = frameStart;
            if (_options.Replay is { } replay)
            {
                if (!replay.TryStartFrame(_host, out dt)) break;
                FollowReplay();
            }
            else
            {
                _input.Pump(_host.InputDevice);
                FollowWindow();
            }
            bool steadyAtStart = _steadyPlay();
            _host.Step(dt);
            _renderer.SaveCaptures(_host.RenderWorld);
            bool last = closing || _host.QuitRequested || frame == _options.Frames || _options.Replay is { Finished: true };
            if (last && _options.ScreenshotPath is { } path)
            {
                _renderer.EnsureFrameOpen();
                if (PngCapture.SaveScreen(path)) Debug.Log($"Saved the last frame to {Path.GetFullPath(path)}");
                else ScreenshotFailed = true;
            }
            long cpuEnd = Stopwatch.GetTimestamp();
            long threadCpu = ThreadTicks(threadStart, ThreadClock.Nanoseconds());
            int drawCalls = _renderer.DrawCalls;
            _renderer.EndFrame();
            long swapped = Stopwatch.GetTimestamp();
            long waits = waitsAtStart < 0 ? -1 : ThreadWaits.Count() - waitsAtStart;
            if (frame == 1)
            {
                StartToFirstFrame = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
                Debug.Log(DesktopRunner.FIRST_FRAME_LOG);
            }
            _pacer.Wait();
            stats?.Record(frameStart, cpuEnd, Stopwatch.GetTimestamp(), drawCalls, steadyAtStart && _steadyPlay(), threadCpu, swapped, waits);
            if (last) break;
        }
        return frame;
    }

    private static long ThreadTicks(long startNanoseconds, long endNanoseconds)
        => startNanoseconds < 0 || endNanoseconds < 0 ? -1 : (long)((endNanoseconds - startNanoseconds) * (Stopwatch.Frequency / 1e9));

    private void FollowWindow()
    {
        if (_input.FullScreenKey) ToggleFullscreen();
        if (_host.FullScreen != IsFullScreen) ToggleFullscreen();
        _host.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        FollowFrameCap();
    }

    /// <summary>A replay sets the game's window size and full screen; the window only shows them.</summary>
    private void FollowReplay()
    {
        // Once per change: a screen too small for the recorded window would refuse the size every frame.
        var wanted = (_host.ScreenWidth, _host.ScreenHeight, _host.FullScreen);
        if (wanted != _replayShown)
        {
            if (_host.FullScreen != IsFullScreen) ToggleFullScreen();
            if (!_host.FullScreen) Raylib.SetWindowSize(_host.ScreenWidth, _host.ScreenHeight);
            _replayShown = wanted;
        }
        FollowFrameCap();
    }

    private void FollowFrameCap()
    {
        int cap = _options.FrameRate ?? (Application.targetFrameRate >= 0 ? Application.targetFrameRate : 60);
        if (cap == _frameCap) return;
        _frameCap = cap;
        _pacer.SetRate(cap);
    }

    /// <summary>
    /// Full screen is a borderless window over the whole monitor: raylib's exclusive mode changes the
    /// video mode but keeps reporting the window's old size, and the layout would follow that.
    /// </summary>
    internal static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Switches full screen; switching back restores the window's earlier size and place.</summary>
    internal static void ToggleFullScreen() => Raylib.ToggleBorderlessWindowed();

    private void ToggleFullscreen()
    {
        ToggleFullScreen();
        _host.FullScreen = IsFullScreen;
    }
}
