using System.Diagnostics;
using Raylib_cs;
using Spindrop.Engine;
using Debug = Spindrop.Engine.Debug;

using Spindrop.Figures;

namespace Spindrop.Desktop;

/// <summary>
/// The window's frame loop: pump (the source hands the host its input), step (the host draws through
/// the renderer), present, pace. Observers watch each frame. Ends when the window closes, the game
/// quits, the source runs out or the frame budget is spent.
/// </summary>
internal sealed class FrameLoop(GameHost host, RaylibRenderer renderer, IFrameSource source, IReadOnlyList<IFrameObserver> observers, DesktopOptions options, bool countWaits)
{
    private readonly FramePacer _pacer = new();
    private int _frameCap = -1;

    /// <summary>Seconds from process start to the first frame on screen.</summary>
    public double StartToFirstFrame { get; private set; }

    /// <summary>Runs frames until the end; returns how many ran.</summary>
    public int Run(Func<bool> stopRequested)
    {
        int frame = 0;
        bool closing = false;
        long lastStart = 0;
        Raylib.SetTargetFPS(0); // the pacer holds the cap
        while (true)
        {
            long frameStart = Stopwatch.GetTimestamp();
            long threadStart = ThreadClock.Nanoseconds();
            long waitsAtStart = countWaits ? ThreadWaits.Count() : -1;
            if (!closing && (Raylib.WindowShouldClose() || stopRequested()))
            {
                // One last frame still runs, so input that came before the stop reaches the game and the
                // screenshot shows it.
                source.Closing();
                closing = true;
            }
            frame++;
            float dt = frame == 1 || options.FixedStep ? host.Options.FrameTime : (float)((frameStart - lastStart) / (double)Stopwatch.Frequency);
            lastStart = frameStart;
            if (!source.StartFrame(ref dt)) break;
            FollowFrameCap();
            for (int i = 0; i < observers.Count; i++) observers[i].FrameStarting();

            host.Step(dt);
            renderer.SaveCaptures(host.RenderWorld);
            bool last = closing || host.QuitRequested || frame == options.Frames || source.Finished;
            for (int i = 0; i < observers.Count; i++) observers[i].FrameDrawn(last);

            long workEnd = Stopwatch.GetTimestamp();
            long threadTicks = ThreadTicks(threadStart, ThreadClock.Nanoseconds());
            int drawCalls = renderer.DrawCalls;
            renderer.EndFrame();
            long swapped = Stopwatch.GetTimestamp();
            long waits = waitsAtStart < 0 ? -1 : ThreadWaits.Count() - waitsAtStart;
            if (frame == 1)
            {
                StartToFirstFrame = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
                Debug.Log(DesktopRunner.FIRST_FRAME_LOG);
            }
            _pacer.Wait();
            var timing = new FrameTiming(frame, frameStart, workEnd, swapped, Stopwatch.GetTimestamp(), drawCalls, threadTicks, waits);
            for (int i = 0; i < observers.Count; i++) observers[i].FrameEnded(timing);
            if (last) break;
        }
        return frame;
    }

    private static long ThreadTicks(long startNanoseconds, long endNanoseconds)
        => startNanoseconds < 0 || endNanoseconds < 0 ? -1 : (long)((endNanoseconds - startNanoseconds) * (Stopwatch.Frequency / 1e9));

    private void FollowFrameCap()
    {
        int cap = options.FrameRate ?? (Application.targetFrameRate >= 0 ? Application.targetFrameRate : 60);
        if (cap == _frameCap) return;
        _frameCap = cap;
        _pacer.SetRate(cap);
    }
}
