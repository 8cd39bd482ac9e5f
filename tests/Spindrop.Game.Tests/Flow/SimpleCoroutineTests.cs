/*
 * Checks the timed routines of SimpleCoroutine: delays, waits, moves, lerps, per-frame calls and
 * merged sequences. A test creates a component, starts a routine on it, steps a headless host and
 * compares the values or callbacks collected in locals. Most hosts use frames of one second, so a
 * speed in units per second is also the step per frame and the expected lists can be worked out by
 * hand. An auto-destructing component goes when a routine on it ends, taking its object along only
 * if it was created without an owner.
 */
using System.Collections;

namespace Spindrop.Game.Tests.Flow;

public class SimpleCoroutineTests
{
    /// <summary>A host whose frames last one second, already one frame in, so the frame time is 1.</summary>
    private static GameHost OneSecondFrames(params SceneDefinition[] scenes)
    {
        var host = Hosts.Headless(1f, scenes);
        host.Step();
        return host;
    }

    [Fact]
    public void Delay_0_calls_back_on_the_next_frame_never_inside_the_call()
    {
        using var host = OneSecondFrames();
        int calledAt = 0;
        var component = SimpleCoroutine.Create(null, autoDestruct: true);

        component.Delay(0f, () => calledAt = Time.frameCount);
        Assert.Equal(0, calledAt);
        host.Step();

        // Frame 1 ran while the host was set up, so a callback in the next step sees frame 2.
        Assert.Equal(2, calledAt);
        Assert.True(component.gameObject.IsDestroyed);
    }

    [Fact]
    public void WaitUntil_on_a_holding_predicate_calls_back_and_destroys_before_returning()
    {
        using var host = OneSecondFrames();
        var owner = new GameObject("owner");
        var component = SimpleCoroutine.Create(owner, autoDestruct: true);
        bool called = false;

        component.WaitUntil(() => true, () => called = true);

        Assert.True(called);
        Assert.True(component.IsDestroyed);
        // The component was put on an object that it did not create, so it removes only itself and
        // the owner lives on.
        Assert.True(owner.IsAlive());
        Assert.False(component.IsMineGameObject);
    }

    /// <summary>
    /// A row holds the start, the end, the speed as a function of the current value, and the values
    /// expected from frames of one second. With speed v + 1 from 0 the speeds are 1, 2, 4 and 8,
    /// giving 1, 3, 7 and then 15, which is cut to the end at 10. A null speed moves one unit a
    /// second, and equal ends report no value.
    /// </summary>
    public static TheoryData<float, float, Func<float, float>?, float[]> Moves => new()
    {
        { 0f, 10f, _ => 4f, new[] { 4f, 8f, 10f } },
        { 10f, 0f, _ => 4f, new[] { 6f, 2f, 0f } },
        { 0f, 10f, v => v + 1f, new[] { 1f, 3f, 7f, 10f } },
        { 0f, 2f, null, new[] { 1f, 2f } },
        { 3f, 3f, _ => 4f, Array.Empty<float>() },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void MoveTowards_reports_one_value_a_frame_and_finishes_with_the_end(float start, float end, Func<float, float>? speed, float[] expected)
    {
        using var host = OneSecondFrames();
        var values = new List<float>();
        // Starting from -1 matters for the row with equal ends, where finishing after 0 values
        // must differ from not finishing at all.
        int finishedAfter = -1;

        SimpleCoroutine.Create(null, autoDestruct: true).MoveTowards(start, end, values.Add, () => finishedAfter = values.Count, speed);
        // Two frames more than the values need, so anything reported after the end would show up
        // in the list.
        host.RunFrames(expected.Length + 2);

        Assert.Equal(expected, values);
        Assert.Equal(expected.Length, finishedAfter);
    }

    [Fact]
    public void MoveTowardsAngle_takes_the_shorter_turn_without_wrapping_and_ends_on_the_target()
    {
        using var host = OneSecondFrames();
        var values = new List<float>();
        bool finished = false;

        SimpleCoroutine.Create(null, autoDestruct: true).MoveTowardsAngle(10f, 350f, values.Add, () => finished = true, 1f);
        host.RunFrames(25);

        // From 10 to 350 the shorter turn is 20 degrees downward, so the values run 9, 8 and on to
        // -9 without wrapping at 0. The twentieth is -10, the same direction as 350, and the
        // target is then reported once more as given.
        var expected = Enumerable.Range(0, 20).Select(i => 9f - i).Append(350f);
        Assert.Equal(expected, values);
        Assert.True(finished);
    }

    [Fact]
    public void MoveTowards_a_point_walks_the_segment_and_equal_points_arrive_at_once()
    {
        using var host = OneSecondFrames();
        var points = new List<Vector3>();
        // Without auto-destruction the component outlives its first move and can run the second
        // one below.
        var component = SimpleCoroutine.Create(null, autoDestruct: false);

        component.MoveTowards(Vector3.Zero, new Vector3(0, 0, 10), points.Add, null, 4f);
        host.RunFrames(4);
        // Rounding to four places keeps float error along the segment out of the comparison.
        Assert.Equal(new[] { 4f, 8f, 10f }, points.Select(p => MathF.Round(p.Z, 4)));

        points.Clear();
        // Equal points are reported once and inside the call, as no frame runs before the
        // assertion. The float version above differs: with equal ends it reports nothing and only
        // finishes.
        component.MoveTowards(Vector3.One, Vector3.One, points.Add, null, 4f);
        Assert.Equal(new[] { Vector3.One }, points);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Every_frame_tests_termination_before_each_frame_call(int limit)
    {
        using var host = OneSecondFrames();
        int frames = 0;
        int finishedAt = -1;

        // The termination test runs before the frame call, so a limit of 0 finishes without one.
        // With a limit of 2 it sees 0, 1 and 2, and the routine ends after two calls.
        SimpleCoroutine.Create(null, false).CallCoroutineForEveryFrame(() => frames == limit, () => frames++, () => finishedAt = frames);
        host.RunFrames(4);

        Assert.Equal((limit, limit), (frames, finishedAt));
    }

    [Fact]
    public void Every_frame_without_a_termination_test_fails_in_its_first_step_and_calls_nothing_back()
    {
        using var host = OneSecondFrames();
        bool called = false;

        // Both callbacks set the same flag, so either one running would fail the test. The error
        // does not reach the caller as an exception; it is found in the host's log.
        SimpleCoroutine.Create(null, true).CallCoroutineForEveryFrame(null, () => called = true, () => called = true);
        host.RunFrames(2);

        Assert.True(host.Logger.Contains("Terminate Action important to Call this Coroutine"));
        Assert.False(called);
    }

    [Fact]
    public void MergeSequence_waits_the_delay_after_every_routine_the_last_included()
    {
        // Quarter-second frames make the half-second delay exactly two frames, and these times are
        // exact in binary, so they print as 0, 0.5 and 1.
        using var host = Hosts.Headless(0.25f);
        var journal = new List<string>();
        // An iterator's body runs only when it is advanced, so each entry records when the
        // sequence reached that routine and not when the array was built.
        IEnumerator Mark(string label)
        {
            journal.Add($"{label} {Time.time}");
            yield break;
        }
        var component = new GameObject().AddComponent<Driver>();

        component.StartCoroutine(SimpleCoroutine.MergeSequence(new[] { Mark("one"), Mark("two") }, () => journal.Add($"done {Time.time}"), 0.5f));
        host.RunFrames(6);

        Assert.Equal(new[] { "one 0", "two 0.5", "done 1" }, journal);
    }

    [Fact]
    public void The_first_of_two_routines_to_end_destroys_an_auto_destructing_component()
    {
        using var host = OneSecondFrames();
        var calls = new List<string>();
        var component = SimpleCoroutine.Create(null, autoDestruct: true);

        // Both delays share one component. The one-second delay ends first and destroys it, so the
        // three-second delay is dropped although five frames are run.
        component.Delay(1f, () => calls.Add("short"));
        component.Delay(3f, () => calls.Add("long"));
        host.RunFrames(5);

        Assert.Equal(new[] { "short" }, calls);
        Assert.True(component.gameObject.IsDestroyed);
    }

    [Fact]
    public void A_hostless_component_still_waiting_at_a_scene_load_never_calls_back()
    {
        using var host = OneSecondFrames(Hosts.Empty("Main"));
        bool called = false;
        var component = SimpleCoroutine.Create(null, autoDestruct: false);
        // The delay is still open when the scene changes, and the four frames run afterwards would
        // be enough to end it if the component survived.
        component.Delay(2f, () => called = true);

        SceneManager.LoadScene("Main");
        host.RunFrames(4);

        Assert.False(called);
        Assert.True(component.IsDestroyed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StopCoroutineManually_calls_nothing_back_and_destroys_only_when_auto_destructing(bool autoDestruct)
    {
        using var host = OneSecondFrames();
        bool called = false;
        var component = SimpleCoroutine.Create(null, autoDestruct);
        component.Delay(1f, () => called = true);

        component.StopCoroutineManually();
        host.RunFrames(2);

        Assert.False(called);
        Assert.Equal(autoDestruct, component.IsDestroyed);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void LerpNormalized_ends_on_reaching_1_or_its_target(float target, float last)
    {
        using var host = OneSecondFrames();
        var values = new List<float>();
        bool finished = false;

        // The first frame covers half the way from 0 to the target. A target of 2 gives 2 * 0.5 =
        // 1, which ends the run at once, short of the target. Targets of 0.5 and 1 start with 0.25
        // and 0.5 and need further frames to close in, hence the 40 below.
        SimpleCoroutine.Create(null, true).LerpNormalized(values.Add, () => finished = true, 0.5f, 0f, target);
        host.RunFrames(40);

        Assert.True(finished);
        Assert.Equal(last, values[^1]);
        Assert.Equal(target * 0.5f, values[0], 4);
    }

    /// <summary>
    /// MergeSequence is static and only yields a routine, so this empty component lends its
    /// StartCoroutine to run it.
    /// </summary>
    private sealed class Driver : MonoBehaviour
    {
    }
}
