/*
 * Tests the countdown bar by stepping a host frame by frame and reading the time left, the fill
 * and whether the bar's object is still on. `Bar` builds a one-second bar on frames of 0.25 s, so
 * four running frames empty it. The values are exact in binary, which lets the tests compare
 * floats without a tolerance.
 */
using Spindrop.Game.Tests.Flow;

namespace Spindrop.Game.Tests.Ui;

public class TimeOutProgressBarTests
{
    /// <summary>A bar of one second on an object that also holds an offer, on a host of quarter-second frames.</summary>
    private static (GameHost Host, TimeOutProgressBar Bar, GameObject Offer) Bar()
    {
        var host = Hosts.Headless(0.25f);
        var offer = new GameObject("offer");
        var image = new GameObject("fill").AddComponent<Image>(i => i.type = ImageType.Filled);
        var bar = offer.AddComponent<TimeOutProgressBar>(b =>
        {
            b._progressImage = image;
            b._maxTimeOut = 1f;
        });
        return (host, bar, offer);
    }

    [Fact]
    public void The_bar_drains_with_game_time_then_switches_its_own_object_off_and_calls_nothing_else()
    {
        var (host, bar, offer) = Bar();
        using var _ = host;
        var seen = new List<(float Left, float Fill, bool On)>();
        for (int i = 0; i < 5; i++)
        {
            host.Step();
            seen.Add((bar.CurrentTimeOut, bar.Normalized, offer.activeSelf));
        }

        // The object goes off in the same frame that reaches 0, and the fifth step changes nothing
        // more.
        Assert.Equal(new[] { (0.75f, 0.75f, true), (0.5f, 0.5f, true), (0.25f, 0.25f, true), (0f, 0f, false), (0f, 0f, false) }, seen);
        Assert.False(host.Logger.Contains("", LogLevel.Error));
    }

    [Fact]
    public void Switching_the_bar_on_again_starts_the_countdown_afresh()
    {
        var (host, bar, offer) = Bar();
        using var _ = host;
        host.RunFrames(6);
        Assert.False(offer.activeSelf);

        offer.SetActive(true);
        // Read before any step: switching on already refills the time, without waiting for a
        // frame.
        Assert.Equal(1f, bar.CurrentTimeOut);
        host.Step();
        Assert.Equal((0.75f, true), (bar.Normalized, offer.activeSelf));
    }

    [Fact]
    public void A_paused_game_holds_the_countdown()
    {
        var (host, bar, _) = Bar();
        using var __ = host;
        host.Step();
        // The test object serves as the key of the request, and the release below must pass the
        // same one.
        Pause.Request(this);
        // Eight frames are two seconds, twice the bar's whole time, so an unpaused bar would have
        // run out.
        host.RunFrames(8);
        Assert.Equal(0.75f, bar.CurrentTimeOut);
        Pause.Release(this);
    }

    [Fact]
    public void The_countdown_waits_while_the_fade_it_waits_for_shows_nothing()
    {
        var (host, bar, offer) = Bar();
        using var _ = host;
        var fade = offer.AddComponent<CanvasGroup>(g => g.alpha = 0f);
        bar._waitsFor = fade;
        host.RunFrames(8);
        Assert.Equal(1f, bar.CurrentTimeOut);

        // Partly visible is enough to start the countdown; the fade need not be complete.
        fade.alpha = 0.2f;
        host.Step();
        Assert.Equal((0.75f, true), (bar.CurrentTimeOut, offer.activeSelf));
    }
}
