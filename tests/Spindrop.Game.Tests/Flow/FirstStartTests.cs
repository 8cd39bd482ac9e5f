/*
 * Starts the game from its first scene with an empty data folder and follows it through the
 * consent question into a level. Start builds a headless host over the folder in _dir, so a second
 * host in the same test finds the answer that the first one stored. The tests wait on InPlay, and
 * read from the ads manager and the scripted network whether ads have been started.
 */
using Spindrop.Game.Tests.Ads;
using Spindrop.Game.Tests.Ui;

namespace Spindrop.Game.Tests.Flow;

public sealed class FirstStartTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("spindrop-first-start-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private GameHost Start(ScriptedAdNetwork network, bool autoplay = false)
    {
        var host = TestHost.Create(new HostOptions
        {
            Scenes = GameScenes.All, ContentDirectory = ContentFolder.Game, DataDirectory = _dir, Ads = network, Game = new RunOptions { Autoplay = autoplay },
        });
        host.LoadSceneNow(GameScenes.All[0].Name);
        return host;
    }

    /// <summary>
    /// The level can be playing while the fade still covers it, so the fade must be hidden too
    /// before the game counts as in play.
    /// </summary>
    private static bool InPlay() => SceneManager.GetActiveScene().name == MainScene.Name
        && LevelManager.Instance is { CurrentState: LevelManager.State.Playing }
        && SharedUIManager.FadeEffectPanel.CurrentShowState == ShowState.Hide;

    [Fact]
    public void A_first_start_asks_for_consent_and_waits_the_answer_loads_Main_with_ads_started_and_the_next_start_goes_straight_to_Main()
    {
        var network = new ScriptedAdNetwork();
        // The block disposes the first host before another is started on the same data folder.
        using (var first = Start(network))
        {
            var consent = SharedUIManager.ConsentPanel;
            first.WaitUntil(() => consent.CurrentShowState == ShowState.Show, 60);
            // These further frames without an answer show that the question does not time out into
            // the next scene.
            first.RunFrames(120);
            Assert.Equal(SplashScene.Name, SceneManager.GetActiveScene().name);
            Assert.False(AdsManager.Instance!.Initialized);

            first.Tap(consent.ButtonNamed("Yes"));
            first.WaitUntil(InPlay, 120);
            Assert.True(AdsManager.Instance!.Initialized);
            Assert.Equal(2, network.Loads.Count);
            Assert.False(consent.Showing);
        }

        var again = new ScriptedAdNetwork();
        using var second = Start(again);
        second.Step();
        Assert.False(SharedUIManager.ConsentPanel.Showing);
        second.WaitUntil(InPlay, 120);
        Assert.True(AdsManager.Instance!.Initialized);
        Assert.Equal(2, again.Loads.Count);
    }

    [Fact]
    public void With_the_autoplayer_a_first_start_answers_No_with_a_tap_and_plays_on_in_Main()
    {
        using var host = Start(new ScriptedAdNetwork(), autoplay: true);
        host.WaitUntil(InPlay, 300);
        // The two flags together tell a stored No from a question that was never answered.
        Assert.True(AdsManager.HaveSetupConsent);
        Assert.False(AdsManager.ConsentActive);
        Assert.True(AdsManager.Instance!.Initialized);
    }
}
