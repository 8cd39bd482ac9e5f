/*
 * Checks which analytics events the game logs, and that a late answer to the service's dependency
 * check neither loses nor repeats one. FakeAnalytics holds that check open until a test sets its
 * result, and collects the event names. The first test takes a level through death, continue and
 * pass, waiting on the event count between steps; the second answers only once play has begun.
 */
namespace Spindrop.Game.Tests.Services;

public class GameMomentsTests
{
    [Fact]
    public void Level_start_pass_fail_continue_and_skin_selection_go_out_as_events_once_each()
    {
        var analytics = new FakeAnalytics();
        analytics.Check.SetResult(DependencyStatus.Available);
        using var host = TestHost.Create(new HostOptions { Scenes = GameScenes.All, ContentDirectory = ContentFolder.Game, Analytics = analytics });
        host.LoadSceneNow(MainScene.Name);
        host.WaitUntil(() => analytics.Events.Count == 1, 10);

        var level = LevelManager.Instance!;
        // The death is set directly on the player. Waiting for the second event puts level_fail in
        // the list before the continue is asked for.
        level.Player.IsDied = true;
        host.WaitUntil(() => analytics.Events.Count == 2, 60);
        level.ContinueTheGame();
        ResourceManager.SetSelectedSkin(ResourceManager.PlayerSkins._playerSkins[0].id!);
        var end = EngineObject.FindObjectOfType<LevelCreator>()!.EndPoint.transform.position;
        // Moves the player 1.5 above the end point instead of playing the climb. The count of 5
        // then covers level_continue, skin_selected and level_pass.
        level.Player.transform.position = level.Player.transform.position with { Y = end.Y + 1.5f };
        host.WaitUntil(() => analytics.Events.Count == 5, 120);
        host.WaitUntil(() => analytics.Events.Count == 6, 600); // the next level starts

        Assert.Equal(new[] { "level_start", "level_fail", "level_continue", "skin_selected", "level_pass", "level_start" }, analytics.Events);
    }

    [Theory]
    [InlineData("Main", DependencyStatus.Available, new[] { "level_start" })]
    [InlineData("Splash", DependencyStatus.Available, new[] { "level_start" })]
    [InlineData("Main", DependencyStatus.Missing, new string[0])]
    public void A_level_that_starts_before_the_service_answers_its_check_is_logged_once_the_answer_comes(
        string firstScene, DependencyStatus answer, string[] expected)
    {
        var analytics = new FakeAnalytics();
        using var host = TestHost.Create(new HostOptions { Scenes = GameScenes.All, ContentDirectory = ContentFolder.Game, Analytics = analytics });
        PrefManager.SetBool(PrefManager.CONSENT_ACTIVE_KEY, false); // the splash goes straight on to the game
        host.LoadSceneNow(firstScene);
        host.WaitUntil(() => LevelManager.Instance is { CurrentState: LevelManager.State.Playing }, 120);
        host.RunFrames(3);

        analytics.Check.SetResult(answer);
        host.RunFrames(3);

        Assert.Equal(expected, analytics.Events);
        // The log line is expected once in each case, even for Missing, where no event reaches the
        // service.
        Assert.Equal(1, host.Logger.Recent.Count(line => line.Text.Contains("event 'level_start'", StringComparison.Ordinal)));
    }
}
