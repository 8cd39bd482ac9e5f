/*
 * Tests the pause as a set of holds, each owned by the object that requested it. Time stands still
 * while at least one hold remains, and a hold whose owner has been destroyed is given up. The last
 * test, with FadingGroup, shows which animators go on running meanwhile.
 */
using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Host;

public class PauseTests
{
    [Theory]
    [InlineData("screen first")]
    [InlineData("ad first")]
    public void The_clock_stands_still_until_every_requester_has_released_in_either_order(string order)
    {
        using var host = TestHost.Create();
        object screen = "pause screen", ad = "ad";
        var (first, second) = order == "screen first" ? (screen, ad) : (ad, screen);

        Pause.Request(screen);
        Pause.Request(ad);
        Pause.Request(ad); // a second request by the same one is not a second hold
        host.Step();
        // Taken after a paused frame; the next frame, with one hold left, must show exactly the
        // same time.
        float stopped = Time.time;
        Pause.Release(first);
        host.Step();
        Assert.Equal(stopped, Time.time);
        Assert.Equal(0f, Time.timeScale);

        Pause.Release(second);
        host.Step();
        Assert.True(Time.time > stopped);
        Assert.False(Pause.isPaused);
    }

    [Fact]
    public void A_request_from_an_object_that_was_destroyed_is_dropped_with_a_warning()
    {
        using var host = TestHost.Create();
        var dialog = new GameObject("Dialog");
        Pause.Request(dialog);
        host.Step();
        EngineObject.Destroy(dialog);
        // Destroy takes effect at the end of the first frame, so a second is needed to see the
        // clock moving again.
        host.RunFrames(2);

        Assert.False(Pause.isPaused);
        Assert.True(Time.deltaTime > 0f);
        Assert.True(host.Logger.Contains("Dialog", LogLevel.Warning));
    }

    [Fact]
    public void Unscaled_animators_keep_playing_through_a_pause_and_game_clock_ones_wait()
    {
        using var host = TestHost.Create();
        var screen = FadingGroup("screen", AnimatorUpdateMode.UnscaledTime);
        var world = FadingGroup("world", AnimatorUpdateMode.Normal);
        Pause.Request("test");

        // Thirty frames at 60 fps are 0.5 s, twice the length of the 0.25 s fade.
        host.RunFrames(30);

        Assert.Equal(1f, screen.alpha);
        Assert.Equal(0f, world.alpha);
    }

    /// <summary>
    /// Builds an object whose alpha rises from 0 to 1 in 0.25 s. The mode is set in the callback,
    /// before the animator wakes.
    /// </summary>
    private static CanvasGroup FadingGroup(string name, AnimatorUpdateMode mode)
    {
        var go = new GameObject(name);
        var group = go.AddComponent<CanvasGroup>();
        var clip = new AnimationClip("show").SetCurve("", AnimationProperty.Alpha, AnimationCurve.Linear(0f, 0f, 0.25f, 1f));
        go.AddComponent<Animator>(a => { a.AddState("Show", clip); a.updateMode = mode; });
        return group;
    }
}
