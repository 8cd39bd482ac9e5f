/*
 * Checks how the game gets from its splash to the game scene, with or without a consent question.
 * Host registers the settings, stores an optional answer and loads a splash scene that holds the
 * manager, the shared panels and whatever the test adds. Splash shows the consent panel only if
 * consent is asked for and no answer is stored; once nothing is left to ask it raises the curtain,
 * behind which the scene changes. LoadLevel goes straight to the curtain.
 */
using Spindrop.Game.Tests.Ads;

namespace Spindrop.Game.Tests.Flow;

public class SplashTests
{
    /// <summary>A host whose splash holds only what the start-up step needs, before an empty "Main".</summary>
    private static GameHost Host(bool askForConsent, int? storedAnswer, Action build)
    {
        var host = Hosts.Headless(0.05f, new SceneDefinition("Splash", 0, () =>
        {
            new GameObject("GameManager").AddComponent<GameManager>();
            SharedUIManager.Build();
            build();
        }), Hosts.Empty(MainScene.Name));
        // The scene's builder runs only at the load below, so the settings and the stored answer
        // have to be in place before it.
        Resources.Register(GameSettings.DEFAULT_NAME, AdsFixture.Settings(consent: askForConsent));
        if (storedAnswer is int answer) PrefManager.SetInt(PrefManager.CONSENT_ACTIVE_KEY, answer);
        host.LoadSceneNow("Splash");
        return host;
    }

    private static void Splash() => new GameObject("Splash").AddComponent<Splash>();

    [Fact]
    public void Unanswered_the_splash_asks_and_waits_then_asks_for_the_game_scene_at_its_next_test()
    {
        using var host = Host(askForConsent: true, storedAnswer: null, Splash);
        host.Step();
        var consent = SharedUIManager.ConsentPanel;
        var curtain = SharedUIManager.FadeEffectPanel;
        Assert.True(consent.Showing);

        // A hundred frames of 0.05 seconds make five seconds in which neither the curtain nor the
        // scene moves, so the wait has no short time limit.
        host.RunFrames(100);
        Assert.Equal(ShowState.Hide, curtain.CurrentShowState);
        Assert.Equal("Splash", SceneManager.GetActiveScene().name);

        AdsManager.ConsentActive = false; // the answer is stored from outside the splash, between two of its tests
        // Storing the answer does not move the splash by itself; the curtain rises only when the
        // next step tests again.
        Assert.Equal(ShowState.Hide, curtain.CurrentShowState);
        host.Step();
        Assert.Equal(ShowState.ShowAnimation, curtain.CurrentShowState);
        host.WaitUntil(() => SceneManager.GetActiveScene().name == MainScene.Name, 60);
    }

    [Theory]
    [InlineData("consent off", false, null)]
    [InlineData("answered yes", true, 1)]
    [InlineData("answered no", true, 0)]
    public void Without_a_question_to_ask_the_splash_asks_for_the_game_scene_in_its_first_step(string why, bool askForConsent, int? storedAnswer)
    {
        using var host = Host(askForConsent, storedAnswer, Splash);
        host.Step();

        Assert.False(SharedUIManager.ConsentPanel.Showing, why);
        Assert.Equal(ShowState.ShowAnimation, SharedUIManager.FadeEffectPanel.CurrentShowState);
        // With consent off the question is skipped without an answer being stored, so the key
        // exists only in the rows that put it there.
        Assert.Equal(storedAnswer is not null, PrefManager.HasKey(PrefManager.CONSENT_ACTIVE_KEY));
        host.WaitUntil(() => SceneManager.GetActiveScene().name == MainScene.Name, 60);
    }

    [Fact]
    public void LoadLevel_asks_for_the_game_scene_behind_the_curtain_as_it_starts()
    {
        // Consent is on and unanswered here, yet the curtain rises in the first step, so LoadLevel
        // does not wait for an answer.
        using var host = Host(askForConsent: true, storedAnswer: null, static () => new GameObject("LoadLevel").AddComponent<LoadLevel>());
        host.Step();
        Assert.Equal(ShowState.ShowAnimation, SharedUIManager.FadeEffectPanel.CurrentShowState);
        host.WaitUntil(() => SceneManager.GetActiveScene().name == MainScene.Name, 60);
    }
}
