/*
 * Exercises progress, start-up and scene loading through GameManager's static members, each test
 * inside its own headless host. Progress lives in the preference store, so a test seeds or
 * inspects it through PrefManager behind the property under test. The host is created first, since
 * the store and the scenes belong to it.
 */
namespace Spindrop.Game.Tests.Flow;

public class GameManagerTests
{
    [Theory]
    [InlineData(5, 10, false)]
    [InlineData(10, 10, true)]
    [InlineData(12, 12, true)]
    public void A_best_score_below_the_stored_one_is_ignored(int written, int storedAfter, bool announced)
    {
        using var host = Hosts.Headless();
        // With 10 stored, writing 5 leaves 10 and is not announced, while writing 10 again is
        // announced although the value stays the same.
        PrefManager.SetInt(PrefManager.BEST_SCORE_KEY, 10);
        var heard = new List<int>();
        GameManager.TopScoreChanged += heard.Add;

        GameManager.BestScore = written;

        Assert.Equal(storedAfter, GameManager.BestScore);
        Assert.Equal(announced ? new[] { written } : Array.Empty<int>(), heard);
    }

    [Fact]
    public void Progress_defaults_to_level_1_and_best_score_0_and_the_service_aims_for_60_fps()
    {
        using var host = Hosts.Headless();
        Assert.Equal((1, 0), (GameManager.CurrentLevel, GameManager.BestScore));
        Assert.Equal(default, GameManager.LevelStartData);

        var service = new GameObject().AddComponent<GameManager>();

        Assert.True(service.Initialized);
        Assert.Equal(60, Application.targetFrameRate);
        GameManager.CurrentLevel = 7;
        Assert.Equal(7, PrefManager.GetInt(PrefManager.CURRENT_LEVEL_KEY, 1));
    }

    [Fact]
    public void A_load_without_the_curtain_happens_at_the_end_of_the_frame_whatever_the_wait()
    {
        using var host = Hosts.Headless(1f, Hosts.Empty("Main"));

        // Frames last one second here, so a wait of 100 that counted would not be over after the
        // single step below.
        GameManager.LoadScene("Main", false, 100f);
        Assert.NotEqual("Main", SceneManager.GetActiveScene().name);
        host.Step();

        Assert.Equal("Main", SceneManager.GetActiveScene().name);
    }
}
