/*
 * Checks how the analytics component behaves before, after and without a successful dependency
 * check. Started returns while the check is still open, and a test then settles it through
 * FakeAnalytics.Check, whose result can be set once. Events reach the service only after an
 * Available answer, and the log records the attempts either way. The caller owns the returned host
 * and must dispose it.
 */
namespace Spindrop.Game.Tests.Services;

public class FireBaseAnalyticsTests
{
    private static (GameHost Host, FakeAnalytics Analytics, FireBaseAnalytics Component) Started(params SceneDefinition[] scenes)
    {
        var analytics = new FakeAnalytics();
        var host = TestHost.Create(new HostOptions { Analytics = analytics, Scenes = scenes });
        var component = new GameObject("FireBase").AddComponent<FireBaseAnalytics>();
        // One step lets the component start and begin its check, so the answer given later reaches
        // a component that is already waiting.
        host.Step();
        return (host, analytics, component);
    }

    [Fact]
    public void Before_the_check_answers_an_event_is_not_logged_but_the_log_says_so_once_ready_events_go_out_and_failures_count_as_fatal()
    {
        var (host, analytics, component) = Started();
        using var _ = host;

        component.Log_Event("early");
        Assert.Empty(analytics.Events);
        Assert.True(host.Logger.Contains("FireBase: event 'early' not logged", LogLevel.Info));
        Assert.False(PlatformServices.crashReporter.reportUncaughtExceptionsAsFatal);

        analytics.Check.SetResult(DependencyStatus.Available);
        // No step runs between the answer and this event, so the component has to be ready as soon
        // as the check completes.
        component.Log_Event("level_start");

        // "early" is missing from the list: an event sent before the answer is dropped by the
        // component, not kept for later.
        Assert.Equal(new[] { "level_start" }, analytics.Events);
        Assert.True(host.Logger.Contains("FireBase: event 'level_start'", LogLevel.Info));
        Assert.True(PlatformServices.crashReporter.reportUncaughtExceptionsAsFatal);
    }

    [Theory]
    [InlineData(DependencyStatus.Missing, "Missing")]
    [InlineData(DependencyStatus.Outdated, "Outdated")]
    [InlineData(null, "disk on fire")]
    public void A_failed_check_is_logged_as_an_error_naming_why_and_no_event_goes_out_in_that_run(DependencyStatus? status, string why)
    {
        var (host, analytics, component) = Started();
        using var _ = host;

        // A null row stands for a check that throws instead of answering; the exception's message
        // then takes the place of the status name in the error.
        if (status is { } s) analytics.Check.SetResult(s);
        else analytics.Check.SetException(new IOException("disk on fire"));
        host.Step();
        for (int i = 0; i < 3; i++) component.Log_Event("level_start");

        Assert.Empty(analytics.Events);
        Assert.True(host.Logger.Contains("Could not resolve all analytics dependencies: " + why, LogLevel.Error));
        Assert.False(PlatformServices.crashReporter.reportUncaughtExceptionsAsFatal);
    }

    [Fact]
    public void A_second_analytics_component_in_a_later_scene_removes_its_own_object_and_leaves_the_first()
    {
        FireBaseAnalytics? copy = null;
        // The scene's build action stores the new component in copy, so the test can still ask
        // about it after its object has been removed.
        var later = new SceneDefinition("Later", 1, () => copy = new GameObject("Copy").AddComponent<FireBaseAnalytics>());
        var (host, analytics, first) = Started(later);
        using var _ = host;

        host.LoadSceneNow("Later");
        host.RunFrames(2);

        Assert.Same(first, FireBaseAnalytics.instance);
        Assert.True(first.IsAlive());
        Assert.False(copy!.gameObject.IsAlive());
        // The first component started its check before the scene change and must still receive the
        // answer after it.
        analytics.Check.SetResult(DependencyStatus.Available);
        Assert.True(first.IsReady);
    }
}
