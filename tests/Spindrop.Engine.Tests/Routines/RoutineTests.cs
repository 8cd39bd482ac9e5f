/*
 * Pins down in which frame a coroutine's steps run, for each kind of wait, and what ends a routine
 * early. Most tests start the Steps iterator on a Probe component, advance the host frame by frame
 * and compare the journal, whose lines carry Time.frameCount. Code running before the first
 * host.Step() sees frame 0, and the n-th step runs as frame n, so the expected numbers can be
 * counted from the Step and RunFrames calls.
 */
using System.Collections;
using Spindrop.Engine;
using Spindrop.Engine.Tests.Core;

namespace Spindrop.Engine.Tests.Routines;

public class RoutineTests
{
    /// <summary>A "wait one frame" step for <see cref="Steps"/>.</summary>
    private static readonly object? Frame = null;

    /// <summary>
    /// Writes a line before each wait and one at the end, so n waits give n + 1 lines if the
    /// routine runs to its end. Use Frame for a one-frame wait: a bare null as the sole wait would
    /// be taken as the whole params array, and waits.Length would throw.
    /// </summary>
    private static IEnumerator Steps(List<string> journal, params object?[] waits)
    {
        for (int i = 0; i < waits.Length; i++)
        {
            journal.Add($"step {i} @ frame {Time.frameCount}");
            yield return waits[i];
        }
        journal.Add($"end @ frame {Time.frameCount}");
    }

    [Fact]
    public void First_step_runs_inside_the_call_and_null_waits_one_frame()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        var owner = new GameObject().AddComponent<Probe>();
        host.Step();

        // One frame has already run, so the first step is logged as frame 1 before StartCoroutine
        // returns.
        owner.StartCoroutine(Steps(journal, Frame, Frame));
        Assert.Equal(new[] { "step 0 @ frame 1" }, journal);
        host.RunFrames(2);
        Assert.Equal(new[] { "step 0 @ frame 1", "step 1 @ frame 2", "end @ frame 3" }, journal);
    }

    [Fact]
    public void WaitForSeconds_zero_never_completes_inside_the_starting_frame()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        // The routine starts from within Update, so the rest of frame 1 still follows and would
        // reveal a zero wait that completes too early.
        new GameObject().AddComponent<Probe>(p => p.OnUpdate = self =>
        {
            if (Time.frameCount == 1) self.StartCoroutine(Steps(journal, new WaitForSeconds(0f)));
        });
        host.Step();
        Assert.Equal(new[] { "step 0 @ frame 1" }, journal);
        host.Step();
        Assert.Equal("end @ frame 2", journal[^1]);
    }

    [Fact]
    public void WaitForSeconds_resumes_on_the_first_frame_at_or_after_the_wait()
    {
        using var host = TestHost.Create(new HostOptions { FrameTime = 0.25f });
        var journal = new List<string>();
        var owner = new GameObject().AddComponent<Probe>();
        // With 0.25 s frames the elapsed time is 0.25, 0.5 and 0.75, and 0.75 is the first to
        // reach 0.6, so the end falls in frame 3.
        owner.StartCoroutine(Steps(journal, new WaitForSeconds(0.6f)));
        host.RunFrames(2);
        Assert.Single(journal);
        host.Step();
        Assert.Equal("end @ frame 3", journal[^1]);
    }

    [Fact]
    public void WaitUntil_that_already_holds_completes_inside_the_call()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        var owner = new GameObject().AddComponent<Probe>();
        bool gate = false;

        owner.StartCoroutine(Steps(journal, new WaitUntil(() => true)));
        Assert.Equal("end @ frame 0", journal[^1]);

        journal.Clear();
        // The condition reads the captured variable afresh at each check. It fails in the call and
        // in frames 1 to 3; gate is set before frame 4, where the routine ends.
        owner.StartCoroutine(Steps(journal, new WaitUntil(() => gate)));
        host.RunFrames(3);
        Assert.Single(journal);
        gate = true;
        host.Step();
        Assert.Equal("end @ frame 4", journal[^1]);
    }

    [Fact]
    public void Nested_routines_run_at_once_and_a_yielded_coroutine_is_waited_for()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        var owner = new GameObject().AddComponent<Probe>();
        IEnumerator Outer()
        {
            journal.Add("outer");
            // A yielded iterator starts in the same frame, and when it ends in frame 1 the outer
            // routine goes on within that frame, starting the next routine there.
            yield return Steps(journal, Frame);
            var other = owner.StartCoroutine(Steps(journal, Frame, Frame));
            // Waiting on a started coroutine differs from yielding an iterator: the inner one ends
            // in frame 3, but the outer resumes in frame 4.
            yield return other;
            journal.Add($"outer done @ frame {Time.frameCount}");
        }
        owner.StartCoroutine(Outer());
        host.RunFrames(4);
        Assert.Equal(new[] { "outer", "step 0 @ frame 0", "end @ frame 1", "step 0 @ frame 1", "step 1 @ frame 2", "end @ frame 3", "outer done @ frame 4" }, journal);
    }

    [Fact]
    public void WaitForEndOfFrame_resumes_after_late_update_of_the_same_frame()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        new GameObject().AddComponent<Probe>(p => p.OnUpdate = self =>
        {
            // The second wait begins at the end of frame 1 and must not be met by that same end of
            // frame; it lasts until the end of frame 2.
            if (Time.frameCount == 1) self.StartCoroutine(Steps(journal, WaitForEndOfFrame.Instance, WaitForEndOfFrame.Instance));
        });
        host.Step();
        Assert.Equal(new[] { "step 0 @ frame 1", "step 1 @ frame 1" }, journal);
        host.Step();
        Assert.Equal("end @ frame 2", journal[^1]);
    }

    public static TheoryData<string> Enders => new() { "deactivate", "stop all", "destroy", "stop one" };

    [Theory]
    [MemberData(nameof(Enders))]
    public void Ending_a_routine_skips_its_remaining_steps(string how)
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        var owner = new GameObject().AddComponent<Probe>();
        // Step 0 runs in this call and step 1 in the frame below. Two waits are then still left,
        // so a routine that was not ended would add lines during the five later frames.
        var routine = owner.StartCoroutine(Steps(journal, Frame, Frame, Frame));
        host.Step();
        switch (how)
        {
            // Switching the object straight back on shows that deactivation ends the routine for
            // good instead of pausing it.
            case "deactivate": owner.gameObject.SetActive(false); owner.gameObject.SetActive(true); break;
            case "stop all": owner.StopAllCoroutines(); break;
            case "destroy": EngineObject.DestroyImmediate(owner); break;
            case "stop one": owner.StopCoroutine(routine); break;
        }
        host.RunFrames(5);
        Assert.Equal(new[] { "step 0 @ frame 0", "step 1 @ frame 1" }, journal);
        Assert.True(routine.IsFinished);
    }

    [Fact]
    public void Disabling_the_component_alone_keeps_its_routines_running()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        var owner = new GameObject().AddComponent<Probe>();
        owner.StartCoroutine(Steps(journal, Frame));
        // Unlike deactivating the game object, clearing enabled does not end the routine, which
        // still finishes in the next frame.
        owner.enabled = false;
        host.Step();
        Assert.Equal("end @ frame 1", journal[^1]);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        var go = new GameObject("off");
        var owner = go.AddComponent<Probe>();
        go.SetActive(false);
        // The refusal is reported through the log, not by an exception, and the caller still gets
        // a routine object, already finished. The empty journal shows that not even the first step
        // ran.
        var routine = owner.StartCoroutine(Steps(journal, Frame));
        Assert.Empty(journal);
        Assert.True(routine.IsFinished);
        Assert.True(host.Logger.Contains("inactive", LogLevel.Error));
    }

    [Fact]
    public void A_throwing_routine_ends_and_others_go_on()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        var owner = new GameObject().AddComponent<Probe>();
        IEnumerator Faulty()
        {
            // The wait moves the throw out of StartCoroutine and into frame 1, where the host must
            // catch and log it for RunFrames to reach frame 2.
            yield return null;
            throw new InvalidOperationException("routine failed");
        }
        var faulty = owner.StartCoroutine(Faulty());
        owner.StartCoroutine(Steps(journal, Frame, Frame));
        host.RunFrames(2);
        Assert.True(faulty.IsFinished);
        Assert.Equal("end @ frame 2", journal[^1]);
        Assert.True(host.Logger.Contains("routine failed"));
    }
}
