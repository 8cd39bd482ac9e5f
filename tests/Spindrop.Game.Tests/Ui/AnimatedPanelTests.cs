/*
 * Checks how ShowHidable times its state changes and callbacks around an animated show or hide.
 * Panel builds a hidden object with half-second states and a journal that notes the frame of each
 * change. The animated tests run at a quarter second a frame, so a state plays out in two frames
 * and the expected frame numbers can be worked out by hand.
 */
using Spindrop.Game.Tests.Flow;

namespace Spindrop.Game.Tests.Ui;

public class AnimatedPanelTests
{
    /// <summary>A hidden panel whose "Show" and "Hide" states each last half a second.</summary>
    private static (ShowHidable Panel, List<string> Journal) Panel()
    {
        var journal = new List<string>();
        var go = new GameObject("panel");
        go.SetActive(false);
        go.AddComponent<CanvasGroup>();
        var animator = go.AddComponent<Animator>(a =>
        {
            a.AddState("Show", new AnimationClip().SetCurve("", AnimationProperty.Alpha, AnimationCurve.Linear(0, 0, 0.5f, 1)));
            a.AddState("Hide", new AnimationClip().SetCurve("", AnimationProperty.Alpha, AnimationCurve.Linear(0, 1, 0.5f, 0)));
        });
        var panel = go.AddComponent<ShowHidable>(p => p.anim = animator);
        panel.ShowStateChanged += (_, active) => journal.Add($"changed {active} @ {Time.frameCount}");
        return (panel, journal);
    }

    [Fact]
    public void An_animated_show_completes_in_the_first_step_that_sees_the_state_played_out()
    {
        using var host = Hosts.Headless(0.25f);
        var (panel, journal) = Panel();
        // Moves the frame count to 1, which is why the journal has the show starting at 1.
        host.Step();

        panel.Show(true, () => journal.Add($"shown @ {Time.frameCount}"));
        Assert.Equal(ShowState.ShowAnimation, panel.CurrentShowState);
        host.RunFrames(4);

        // The wait is tested before the animator advances: 0 → 0.5 → 1 is seen on the third frame.
        Assert.Equal(new[] { "changed True @ 1", "shown @ 4" }, journal);
        Assert.Equal(ShowState.Show, panel.CurrentShowState);
    }

    [Fact]
    public void An_animated_hide_stays_visible_until_played_out_then_switches_off()
    {
        using var host = Hosts.Headless(0.25f);
        var (panel, journal) = Panel();
        // An unanimated show puts the panel up in frame 0, giving the hide something to take away.
        panel.Show(false, null);
        host.Step();

        panel.Hide(true, () => journal.Add($"hidden @ {Time.frameCount}"));
        Assert.Equal((ShowState.HideAnimation, true), (panel.CurrentShowState, panel.Showing));
        host.RunFrames(4);

        // The hide is asked for in frame 1, but its change is raised only at frame 4, just before
        // the callback in the same frame. A show raises its change at the start instead.
        Assert.Equal(new[] { "changed True @ 0", "changed False @ 4", "hidden @ 4" }, journal);
    }

    [Fact]
    public void Show_again_while_showing_is_refused_and_a_hide_cuts_off_the_pending_show()
    {
        using var host = Hosts.Headless(0.25f);
        var (panel, journal) = Panel();
        panel.Show(true, () => journal.Add("shown"));

        // The refused call must also drop its callback, so "shown twice" may not appear in the
        // journal.
        Assert.Throws<InvalidOperationException>(() => panel.Show(true, () => journal.Add("shown twice")));
        host.Step();
        panel.Hide(false, () => journal.Add("hidden"));
        // Four frames are a full second, long enough for the half-second show to finish. The
        // missing "shown" proves that the hide dropped its callback.
        host.RunFrames(4);

        Assert.Equal(new[] { "changed True @ 0", "changed False @ 1", "hidden" }, journal);
    }

    [Fact]
    public void Without_an_animator_an_animated_show_completes_at_once()
    {
        using var host = Hosts.Headless();
        var go = new GameObject("bare");
        go.SetActive(false);
        var panel = go.AddComponent<ShowHidable>();
        bool shown = false;

        panel.Show(true, () => shown = true);

        Assert.True(shown);
    }
}
