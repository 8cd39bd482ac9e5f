/*
 * Drives coroutines by stepping their enumerators and noting on each Coroutine what it waits for.
 * Start adds a routine and runs it to its first wait; RunPass and RunEndOfFramePass later find the
 * ones that are due and hand them to Advance. Stopping a routine just marks it finished, so the
 * shared list keeps its indices while a pass walks it. Finished entries leave at the end of
 * RunEndOfFramePass, which therefore has to run every frame after RunPass.
 */
using System.Collections;

namespace Spindrop.Engine;

/// <summary>
/// Runs frame routines. A routine's first step runs inside StartCoroutine; later steps run in the
/// routine pass after Update, or in the end-of-frame pass for <see cref="WaitForEndOfFrame"/>.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly GameHost _host;
    private readonly List<Coroutine> _running = new();
    private bool _inEndOfFramePass;

    public RoutineScheduler(GameHost host) => _host = host;

    public Coroutine Start(MonoBehaviour owner, IEnumerator body)
    {
        var routine = new Coroutine(owner, body);
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Debug.LogError($"Coroutine couldn't be started because the game object '{owner.name}' is inactive.");
            routine.Finish();
            return routine;
        }
        // Listed before its first step, so a StopAll called from inside that step finds it.
        _running.Add(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(MonoBehaviour owner, Coroutine routine)
    {
        // Finish clears the owner, and a routine of another owner is left alone.
        if (routine.owner == owner) routine.Finish();
    }

    public void StopAll(MonoBehaviour owner)
    {
        var list = _running;
        for (int i = 0; i < list.Count; i++)
            if (list[i].owner == owner) list[i].Finish();
    }

    /// <summary>The pass after Update: resumes every routine whose wait is over.</summary>
    public void RunPass()
    {
        var clock = _host.Clock;
        // Routines started during the pass land beyond this count; they have already had their
        // first step and wait for a later pass.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.IsFinished) continue;
            bool ready;
            try
            {
                // An Until predicate is game code and may throw; that ends this routine and the
                // pass goes on.
                ready = IsReady(r, clock);
            }
            catch (Exception e)
            {
                _host.ReportException(e);
                r.Finish();
                continue;
            }
            // List order matters for routines awaiting each other. If the awaited one stands
            // earlier and ends in this pass, the waiter resumes in the same pass; if it stands
            // later, the waiter resumes in the next.
            if (ready) Advance(r);
        }
    }

    /// <summary>The end-of-frame pass: resumes routines waiting for the end of the frame, then drops finished ones.</summary>
    public void RunEndOfFramePass()
    {
        _inEndOfFramePass = true;
        int frame = _host.Clock.frameCount;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _running[i];
            if (!r.IsFinished && r.wait == Coroutine.Wait.EndOfFrame && r.readyFrame <= frame) Advance(r);
        }
        _inEndOfFramePass = false;
        _running.RemoveAll(static r => r.IsFinished);
    }

    /// <summary>
    /// EndOfFrame falls to false here because RunEndOfFramePass resumes those. Until and Routine
    /// have no frame test, so they can resume in the frame they began waiting.
    /// </summary>
    private static bool IsReady(Coroutine r, Clock clock) => r.wait switch
    {
        Coroutine.Wait.NextFrame => clock.frameCount >= r.readyFrame,
        Coroutine.Wait.Seconds => clock.frameCount >= r.readyFrame && clock.time >= r.resumeTime,
        Coroutine.Wait.Until => r.until!(),
        Coroutine.Wait.Routine => r.awaited!.IsFinished,
        _ => false,
    };

    /// <summary>Runs steps until the routine asks to wait or ends.</summary>
    private void Advance(Coroutine r)
    {
        var clock = _host.Clock;
        while (!r.IsFinished)
        {
            var top = r.stack[^1];
            bool more;
            try
            {
                more = top.MoveNext();
                // A condition that already holds costs no wait: the loop takes the next step at
                // once.
                if (more && top.Current is WaitUntil u && u.predicate()) continue;
            }
            catch (Exception e)
            {
                // An exception in a nested enumerator ends the whole routine; the outer ones do
                // not get to catch it.
                _host.ReportException(e);
                r.Finish();
                return;
            }
            // Finish has emptied the stack, so popping it or setting a wait below would be wrong.
            if (r.IsFinished) return; // stopped from inside its own step
            if (!more)
            {
                // A nested enumerator has ended, and its parent goes on in the same call without
                // losing a frame.
                r.stack.RemoveAt(r.stack.Count - 1);
                if (r.stack.Count == 0) { r.Finish(); return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    r.wait = Coroutine.Wait.NextFrame;
                    r.readyFrame = clock.frameCount + 1;
                    return;
                case WaitForSeconds s:
                    r.wait = Coroutine.Wait.Seconds;
                    // Even a wait of zero seconds lasts until the next frame. At frame 10 and time
                    // 2.0, a wait of 0.5 needs frame 11 or later and time 2.5 or later.
                    r.readyFrame = clock.frameCount + 1;
                    r.resumeTime = clock.time + s.seconds;
                    return;
                case WaitUntil u:
                    r.wait = Coroutine.Wait.Until;
                    r.until = u.predicate;
                    return;
                case WaitForEndOfFrame:
                    r.wait = Coroutine.Wait.EndOfFrame;
                    // Yielded before the end-of-frame pass of frame 10, the wait ends in that
                    // pass; yielded during it, readyFrame is 11.
                    r.readyFrame = _inEndOfFramePass ? clock.frameCount + 1 : clock.frameCount;
                    return;
                case IEnumerator nested:
                    r.stack.Add(nested);
                    continue;
                case Coroutine other:
                    if (other.IsFinished) continue;
                    r.wait = Coroutine.Wait.Routine;
                    r.awaited = other;
                    return;
                // An unrecognised value, such as a number, waits one frame like null.
                default:
                    r.wait = Coroutine.Wait.NextFrame;
                    r.readyFrame = clock.frameCount + 1;
                    return;
            }
        }
    }

    public void Clear()
    {
        // Finishing them first lets holders of a Coroutine see IsFinished as true.
        foreach (var r in _running) r.Finish();
        _running.Clear();
    }
}
