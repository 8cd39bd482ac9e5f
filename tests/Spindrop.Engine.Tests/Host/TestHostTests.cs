/*
 * Checks the message of a timed-out host wait, where the frame count, the waited time and the
 * condition's own source text must appear.
 */
using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Host;

public class TestHostTests
{
    [Fact]
    public void A_wait_that_times_out_names_its_condition_and_how_long_it_waited()
    {
        using var host = TestHost.Create(new HostOptions { FrameTime = 0.05f });
        bool landed = false;

        var e = Assert.Throws<TimeoutException>(() => host.WaitUntil(() => landed, 40));

        // 40 frames of 0.05 s make the 2 s.
        Assert.Equal("Waited 40 frames (2 s) for () => landed, in vain.", e.Message);
        Assert.Equal(40, Time.frameCount);
    }
}
