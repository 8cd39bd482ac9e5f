/*
 * Checks LateCall, which waits for a condition and then calls back once. Call tests the condition
 * itself straight away and then once in each frame; after the callback or a Cancel the component
 * is destroyed, together with its object when no owner was given. Each test steps a headless host
 * to move those frames along.
 */
namespace Spindrop.Game.Tests.Flow;

public class LateCallTests
{
    [Fact]
    public void A_holding_condition_calls_back_inside_Call_and_the_component_goes_at_the_end_of_the_frame()
    {
        using var host = Hosts.Headless();
        var owner = new GameObject("owner");
        var late = LateCall.Create(owner);
        bool called = false;

        late.Call(() => true, () => called = true);
        Assert.True(called);
        Assert.False(late.IsDestroyed);
        host.Step();

        Assert.True(late.IsDestroyed);
        Assert.True(owner.IsAlive());
    }

    [Fact]
    public void The_condition_is_tested_once_a_frame_and_a_hostless_component_takes_its_object_along()
    {
        using var host = Hosts.Headless();
        int tests = 0;
        int calledAt = 0;
        var late = LateCall.Create(null);

        // Call makes the first test in frame 0 and the next two frames make the second and third,
        // so the callback sees frame 2 after three tests.
        late.Call(() => ++tests == 3, () => calledAt = Time.frameCount);
        host.RunFrames(3);

        Assert.Equal((3, 2), (tests, calledAt));
        Assert.Equal("LateCall", late.name);
        Assert.True(late.gameObject.IsDestroyed);
    }

    [Fact]
    public void Without_a_condition_nothing_is_called_and_the_component_stays()
    {
        using var host = Hosts.Headless();
        bool called = false;
        var late = LateCall.Create(null);

        late.Call(null, () => called = true);
        host.RunFrames(2);

        Assert.False(called);
        Assert.True(late.IsAlive());
    }

    [Fact]
    public void Cancel_gives_up_the_wait_without_calling_back()
    {
        using var host = Hosts.Headless();
        bool called = false;
        var late = LateCall.Create(null);
        // The condition fails in frame 0, so the wait is still open at Cancel; it would hold from
        // frame 2, within the frames run below.
        late.Call(() => Time.frameCount > 1, () => called = true);

        late.Cancel();
        host.RunFrames(3);

        Assert.False(called);
        Assert.True(late.gameObject.IsDestroyed);
    }
}
