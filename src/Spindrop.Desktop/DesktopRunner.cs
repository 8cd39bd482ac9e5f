using System.Runtime.InteropServices;
using Raylib_cs;
using Spindrop.Engine;

namespace Spindrop.Desktop;

/// <summary>Runs the game in a raylib window until it closes, then disposes the host so the store is flushed.</summary>
public static class DesktopRunner
{
    /// <summary>Opens the window, runs the game and returns the process exit code (0, or 1 when no window could be opened).</summary>
    public static int Run(HostOptions hostOptions, DesktopOptions options)
    {
        if (DisplayCheck.Problem() is { } why)
        {
            Console.Error.WriteLine($"Could not open a window: {why}. Start an X server, or try --headless.");
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, "Spindrop");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Could not open a window (is a display available? Try --headless).");
            return 1;
        }
        bool stop = false;
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit);
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game (pause)
            Raylib.SetWindowMinSize(180, 320);
            if (options.Fullscreen) Raylib.ToggleFullscreen();
            return RunHost(hostOptions, options, () => Volatile.Read(ref stop));
        }
        finally
        {
            Raylib.CloseWindow();
        }

        void Quit(PosixSignalContext context)
        {
            context.Cancel = true; // quit through the loop, so the host is disposed and the store flushed
            Volatile.Write(ref stop, true);
        }
    }

    private static int RunHost(HostOptions hostOptions, DesktopOptions options, Func<bool> stopRequested)
    {
        using var audio = new RaylibAudio(options.Mute);
        using var renderer = new RaylibRenderer();
        var input = new RaylibInput();
        FrameStats? stats = options.Stats || options.Bare ? new FrameStats(WarmUp(options.Frames)) : null;
        FrameLoop loop;
        using (var host = GameHost.Create(hostOptions with { Renderer = renderer, Audio = audio }))
        {
            Debug.Log($"Font: {renderer.FontSource}");
            audio.ReportState();
            host.FullScreen = Raylib.IsWindowFullscreen();
            host.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            host.LoadSceneNow(options.StartScene);
            loop = new FrameLoop(host, options, renderer, input);
            int frames = loop.Run(stats, stopRequested);
            if (stats is null) return 0;
            Console.WriteLine(stats.Summary());
            Console.WriteLine(input.Counters.Summary());
            Console.WriteLine($"start to first frame: {loop.StartToFirstFrame:0.000} s; peak working set {System.Diagnostics.Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB");
            if (!options.Bare) return 0;
            if (renderer.BareView(host) is { } view) BareLoop.Compare(view, renderer.Shader, stats, frames);
            else Console.WriteLine("bare: no camera draws to the screen, so there is nothing to compare");
        }
        return 0;
    }

    private static int WarmUp(int? frames) => frames is int n ? Math.Clamp(n / 4, 1, 120) : 120;
}
