using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Core;

public class FailureIsolationTests
{
    [Fact]
    public void A_throwing_update_ends_that_call_only_and_is_reported()
    {
        using var host = GameHost.CreateHeadless();
        var reported = new List<Exception>();
        Application.exceptionCaught += reported.Add;
        int healthyUpdates = 0;
        new GameObject("faulty").AddComponent<Probe>(p => p.OnUpdate = _ => throw new InvalidOperationException("boom"));
        new GameObject("healthy").AddComponent<Probe>(p => p.OnUpdate = _ => healthyUpdates++);

        host.RunFrames(3);

        Assert.Equal(3, healthyUpdates);
        Assert.Equal(3, reported.Count);
        Assert.True(host.Logger.Contains("boom", LogLevel.Error));
        Assert.True(host.Logger.Contains(nameof(Probe.Update)), "the log line carries the stack");
    }
}
