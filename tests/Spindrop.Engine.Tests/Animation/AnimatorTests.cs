/*
 * Pins down how an animator plays named states and how clip curves reach the properties of
 * objects. Each animator test creates a host, builds its objects under it, and moves time only
 * through RunFrames, where 60 frames make one second. State is then read back from
 * GetCurrentAnimatorStateInfo and from the animated components. The host has to exist before the
 * objects and is disposed at the end of the test. The curve theory needs no host, since it
 * evaluates a curve directly.
 */
using System.Numerics;
using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Animation;

public class AnimatorTests
{
    private static readonly int ShowHash = Animator.StringToHash("Show");

    private static GameHost Host() => TestHost.Create();

    /// <summary>A panel with a group and an animator holding "Idle" and a half-second "Show" fading the group in.</summary>
    private static (Animator animator, CanvasGroup group) FadingPanel(bool loop = false)
    {
        // The empty path in the curve means the animator's own object, which is why the group sits
        // on the same panel.
        var panel = new GameObject("panel");
        var group = panel.AddComponent<CanvasGroup>();
        var show = new AnimationClip("show") { loop = loop }.SetCurve("", AnimationProperty.Alpha, AnimationCurve.Linear(0f, 0f, 0.5f, 1f));
        // The states are added in the AddComponent callback so that they are there when the
        // animator first plays. "Idle" goes first because the first state added is the default;
        // its null clip leaves alpha alone.
        var animator = panel.AddComponent<Animator>(a =>
        {
            a.AddState("Idle", null);
            a.AddState("Show", show);
        });
        return (animator, group);
    }

    [Fact]
    public void Name_hashes_are_fixed_across_runs_and_tell_show_from_hide()
    {
        // The literal numbers are the point: comparing two calls would also pass with a hash that
        // changes from process to process, as string.GetHashCode does. Hashing is case-sensitive.
        Assert.Equal(695479900, Animator.StringToHash("Show"));
        Assert.Equal(-519275571, Animator.StringToHash("Hide"));
        Assert.NotEqual(Animator.StringToHash("Show"), Animator.StringToHash("show"));
    }

    [Fact]
    public void A_played_state_reports_its_hash_at_once_and_reaches_normalised_time_one_at_the_clip_end_then_holds()
    {
        using var host = Host();
        var (animator, group) = FadingPanel();

        // Play takes effect without a frame being run, so the state info below already shows the
        // new state at time 0.
        animator.Play(ShowHash);
        var started = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(ShowHash, started.shortNameHash);
        Assert.True(started.IsName("Show"));
        Assert.Equal(0f, started.normalizedTime);
        Assert.Equal(0.5f, started.length);
        Assert.Equal(0f, group.alpha); // the first frame shows before any advance

        // 15 frames are 0.25 s, half of the 0.5 s clip.
        host.RunFrames(15);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        Assert.Equal(0.5f, group.alpha, 3);
        host.RunFrames(15);
        Assert.Equal(1f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        // Normalised time counts clip lengths and is not capped: 60 frames in all are 1 s, or 2
        // lengths, while alpha stays at the last key's value.
        host.RunFrames(30);
        Assert.Equal(2f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        Assert.Equal(1f, group.alpha);
    }

    [Fact]
    public void A_looping_state_goes_round_while_its_normalised_time_keeps_growing()
    {
        using var host = Host();
        var (animator, group) = FadingPanel(loop: true);

        animator.Play("Show");
        host.RunFrames(45); // one and a half passes

        // 45 frames are 0.75 s, or 1.5 lengths. The whole part counts finished passes and the
        // fraction 0.5 places the curve, so alpha is 0.5 again.
        Assert.Equal(1.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        Assert.Equal(0.5f, group.alpha, 3);
    }

    [Fact]
    public void Enabling_plays_the_default_state_from_its_start_and_play_restarts_the_current_state()
    {
        using var host = Host();
        var (animator, _) = FadingPanel();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        // The third argument is a normalised start time, so 0.5 begins halfway through the clip.
        // Play without it goes back to 0 even when that state is already current.
        animator.Play(ShowHash, 0, 0.5f);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        animator.Play(ShowHash);
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);

        // Without keepAnimatorStateOnDisable, switching the object off and on drops "Show" and
        // returns to the default state.
        animator.gameObject.SetActive(false);
        animator.gameObject.SetActive(true);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void An_animator_that_keeps_its_state_goes_on_where_it_was_after_being_switched_off_and_on()
    {
        using var host = Host();
        var (animator, group) = FadingPanel();
        animator.keepAnimatorStateOnDisable = true;
        animator.Play(ShowHash, 0, 0.5f);

        animator.gameObject.SetActive(false);
        // Had these 10 frames counted, normalised time would have moved on by a third, to about
        // 0.83.
        host.RunFrames(10); // an animator switched off does not advance
        animator.gameObject.SetActive(true);
        var state = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal((ShowHash, 0.5f), (state.shortNameHash, state.normalizedTime));
        Assert.Equal(0.5f, group.alpha, 3);
    }

    [Fact]
    public void An_unknown_state_is_reported_and_changes_nothing()
    {
        using var host = Host();
        var (animator, _) = FadingPanel();
        animator.Play("Show");

        // An unknown name is only logged and leaves "Show" current, whereas a layer index other
        // than 0, here 1, throws.
        animator.Play("Missing");

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Show"));
        Assert.True(host.Logger.Contains("no state"));
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.GetCurrentAnimatorStateInfo(1));
    }

    [Fact]
    public void Curves_drive_scale_position_and_colour_of_objects_found_by_path()
    {
        using var host = Host();
        var root = new GameObject("popup");
        var box = new GameObject("Box");
        box.transform.SetParent(root.transform, false);
        var title = new GameObject("Title");
        title.transform.SetParent(box.transform, false);
        var rect = title.AddComponent<RectTransform>();
        var text = title.AddComponent<Text>();
        // Paths are relative to the animator's object and name each child in turn. "Box/Gone"
        // matches nothing on purpose: a missing target must not stop the other curves.
        var clip = new AnimationClip()
            .SetCurve("Box/Title", AnimationProperty.Scale, AnimationCurve.EaseInOut(0f, 0f, 1f, 1.2f))
            .SetCurve("Box/Title", AnimationProperty.PositionY, AnimationCurve.Linear(0f, -50f, 1f, 0f))
            .SetCurve("Box/Title", AnimationProperty.ColorA, AnimationCurve.Linear(0f, 0f, 1f, 1f))
            .SetCurve("Box/Gone", AnimationProperty.Scale, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        var animator = root.AddComponent<Animator>(a => a.AddState("Pop", clip));

        host.RunFrames(15); // a quarter of a second

        // At a quarter of the way the ease gives 3 × 0.25² − 2 × 0.25³ = 0.15625, times 1.2 is
        // 0.1875, on all three axes. The linear position is −50 + 0.25 × 50 = −37.5. Nothing
        // called Play: "Pop" runs as the default state.
        Assert.Equal(new Vector3(0.1875f), title.transform.localScale, new ToleranceComparer());
        Assert.Equal(-37.5f, rect.anchoredPosition.Y, 3);
        Assert.Equal(0.25f, text.color.a, 3);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Pop"));
    }

    [Theory]
    [InlineData(CurveInterpolation.Linear, -1f, 2f)]
    [InlineData(CurveInterpolation.Linear, 0.5f, 3f)]
    [InlineData(CurveInterpolation.Linear, 1.5f, 7f)]
    [InlineData(CurveInterpolation.SmoothStep, 0.25f, 2.3125f)]
    [InlineData(CurveInterpolation.SmoothStep, 0.5f, 3f)]
    [InlineData(CurveInterpolation.SmoothStep, 9f, 10f)]
    public void Curves_interpolate_between_keys_and_hold_the_end_values(CurveInterpolation interpolation, float time, float expected)
    {
        // The keys are given out of order to show that the curve sorts them by time: (0, 2), (1,
        // 4), (2, 10). Linear at 1.5 gives 7; smooth step at 0.25 gives 2 + 2 × 0.15625 = 2.3125.
        var curve = new AnimationCurve(interpolation, new Keyframe(2f, 10f), new Keyframe(0f, 2f), new Keyframe(1f, 4f));

        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    private sealed class ToleranceComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Vectors that count as equal must share a hash, and nearness cannot be hashed, so all get
        /// the same one.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
