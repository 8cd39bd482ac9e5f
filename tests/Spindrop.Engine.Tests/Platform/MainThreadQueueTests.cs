/*
 * Checks when and where calls posted to the host's main-thread queue run: in due order, during a
 * later frame, on the thread that steps the host. The calls write to captured locals, which the
 * test reads after stepping.
 */
namespace Spindrop.Engine.Tests.Platform;

public class MainThreadQueueTests
{
    [Fact]
    public void Calls_run_at_the_start_of_a_frame_in_the_order_they_fall_due_never_inside_the_post()
    {
        using var host = TestHost.Create(new HostOptions { FrameTime = 0.1f });
        var ran = new List<string>();

        host.MainThread.Post(0.25, () => ran.Add($"late @ {Time.frameCount}"));
        host.MainThread.Post(() => ran.Add($"now @ {Time.frameCount}"));
        host.MainThread.Post(0.25, () => ran.Add($"late too @ {Time.frameCount}"));
        Assert.Empty(ran);
        host.RunFrames(3);

        // At 0.1 s a frame, 0.25 s has passed in frame 3 (0.3 s) but not in frame 2 (0.2 s). Calls
        // with equal waits keep their posting order.
        Assert.Equal(new[] { "now @ 1", "late @ 3", "late too @ 3" }, ran);
    }

    [Fact]
    public void Waits_count_real_time_so_they_end_while_the_game_clock_stands_still()
    {
        using var host = TestHost.Create(new HostOptions { FrameTime = 0.1f });
        Pause.Request(this);
        bool ran = false;

        host.MainThread.Post(0.5, () => ran = true);

        host.WaitUntil(() => ran, 6);
        Assert.Equal(0f, Time.time);
    }

    [Fact]
    public void A_call_posted_from_another_thread_runs_on_the_main_thread_and_a_failing_one_stops_only_itself()
    {
        using var host = TestHost.Create();
        int mainThread = Environment.CurrentManagedThreadId;
        int ranOn = -1;

        var worker = new Thread(() =>
        {
            host.MainThread.Post(() => throw new InvalidOperationException("broken answer"));
            // Posted after the failing call, so ranOn stays -1 if that exception ends the whole
            // round.
            host.MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId);
        });
        worker.Start();
        // Joining before the step makes sure both calls are queued when the frame starts.
        worker.Join();
        host.Step();

        Assert.Equal(mainThread, ranOn);
        Assert.True(host.Logger.Contains("broken answer", LogLevel.Error));
    }
}
