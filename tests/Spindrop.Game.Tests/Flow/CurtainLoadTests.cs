namespace Spindrop.Game.Tests.Flow;

public class CurtainLoadTests
{
    /// <summary>The flow service and a shared panel holder with a hidden curtain, as the first scene holds them.</summary>
    private static FadeEffectPanel Services()
    {
        new GameObject("game manager").AddComponent<GameManager>();
        var root = new GameObject("shared ui");
        var curtainObject = new GameObject("curtain");
        curtainObject.transform.SetParent(root.transform);
        curtainObject.SetActive(false);
        var curtain = curtainObject.AddComponent<FadeEffectPanel>();
        root.AddComponent<SharedUIManager>(m => m._fadeEffectPanel = curtain);
        return curtain;
    }

    [Theory]
    [InlineData(0.0625f, 0.2f, 4)]
    [InlineData(0.0625f, 0.25f, 5)]
    [InlineData(1f, 0f, 1)]
    public void The_curtain_goes_out_on_the_first_frame_past_the_wait_never_on_the_request_frame(float frameTime, float wait, int framesLater)
    {
        using var host = Hosts.Headless(frameTime, Hosts.Empty("Main"));
        var curtain = Services();
        host.Step();
        int requestFrame = Time.frameCount;
        int hiddenAt = -1;
        curtain.ShowStateChanged += (_, active) => { if (!active) hiddenAt = Time.frameCount; };

        GameManager.LoadScene("Main", true, wait);
        Assert.True(curtain.Showing);
        host.RunFrames(framesLater + 2);

        Assert.Equal(requestFrame + framesLater, hiddenAt);
        Assert.Equal("Main", SceneManager.GetActiveScene().name);
        Assert.True(curtain.IsAlive());
    }

    [Fact]
    public void A_second_fading_load_while_the_curtain_is_up_is_refused_and_the_first_goes_on()
    {
        using var host = Hosts.Headless(0.1f, Hosts.Empty("Main"), Hosts.Empty("Other", 2));
        var curtain = Services();
        host.Step();

        GameManager.LoadGame(new LevelStartData(40, GameType.ContinuesLevel));
        Assert.Throws<InvalidOperationException>(() => GameManager.LoadScene("Other", true, 0.2f));
        host.RunFrames(5);

        Assert.Equal("Main", SceneManager.GetActiveScene().name);
        Assert.Equal(new LevelStartData(40, GameType.ContinuesLevel), GameManager.LevelStartData);
        Assert.False(curtain.Showing);
    }
}
