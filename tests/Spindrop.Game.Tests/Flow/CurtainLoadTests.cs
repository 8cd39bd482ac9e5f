/*
 * Checks scene loads hidden behind a fading curtain: timing, overlapping requests and input.
 * Services builds the game manager and shared panels and returns the curtain; a test then asks the
 * manager for a load and steps the host while watching the curtain's state. The scene loads while
 * the curtain is opaque, the wait follows, and then the curtain fades. Frame length is set per
 * host, so the outcome can be given in exact frames.
 */
namespace Spindrop.Game.Tests.Flow;

public class CurtainLoadTests
{
    /// <summary>The flow service and the shared panels, as the first scene holds them.</summary>
    private static FadeEffectPanel Services()
    {
        new GameObject("game manager").AddComponent<GameManager>();
        return SharedUIManager.Build()._fadeEffectPanel!;
    }

    /// <summary>
    /// At 0.0625 s a frame, three frames make 0.1875 and four make 0.25, so a wait of 0.2 ends on
    /// frame 4. A wait of exactly 0.25 is not yet passed on frame 4 and ends on 5. The frame time
    /// is a power of two, so these sums carry no rounding error.
    /// </summary>
    [Theory]
    [InlineData(0.0625f, 0.2f, 4)]
    [InlineData(0.0625f, 0.25f, 5)]
    [InlineData(1f, 0f, 1)]
    public void The_curtain_covers_the_load_and_goes_out_on_the_first_frame_past_the_wait(float frameTime, float wait, int framesLater)
    {
        using var host = Hosts.Headless(frameTime, Hosts.Empty("Main"));
        var curtain = Services();
        var group = curtain.GetComponent<CanvasGroup>()!;
        host.Step();
        (int Frame, float Alpha) load = default;
        // Recorded inside the load event, because the alpha matters at that moment; it starts at
        // 0, so a load that did not happen fails the check for 1.
        SceneManager.sceneLoaded += _ => load = (Time.frameCount, group.alpha);
        int outAt = -1;

        GameManager.LoadScene("Main", true, wait);
        Assert.Equal((ShowState.ShowAnimation, 0f), (curtain.CurrentShowState, group.alpha));
        // The cap of 200 frames ends the loop if the curtain gets stuck.
        for (int i = 0; i < 200 && curtain.Showing; i++)
        {
            host.Step();
            if (outAt < 0 && curtain.CurrentShowState == ShowState.HideAnimation) outAt = Time.frameCount;
        }

        Assert.Equal(1f, load.Alpha);
        Assert.Equal(load.Frame + framesLater, outAt);
        Assert.Equal("Main", SceneManager.GetActiveScene().name);
        Assert.Equal(ShowState.Hide, curtain.CurrentShowState);
        Assert.True(curtain.IsAlive());
    }

    [Fact]
    public void A_second_fading_load_while_the_curtain_is_up_is_refused_and_the_first_goes_on()
    {
        using var host = Hosts.Headless(0.1f, Hosts.Empty("Main"), Hosts.Empty("Other", 2));
        var curtain = Services();
        host.Step();

        GameManager.LoadGame(new LevelStartData(40, GameType.ContinuesLevel));
        // A fading load by name throws while the curtain is up, whereas a second LoadGame during a
        // load is dropped without an exception.
        Assert.Throws<InvalidOperationException>(() => GameManager.LoadScene("Other", true, 0.2f));
        host.WaitUntil(() => !curtain.Showing, 100);

        Assert.Equal("Main", SceneManager.GetActiveScene().name);
        Assert.Equal(new LevelStartData(40, GameType.ContinuesLevel), GameManager.LevelStartData);
    }

    [Fact]
    public void A_second_game_start_while_one_loads_is_dropped_and_one_while_the_curtain_goes_loads_at_once()
    {
        using var host = Hosts.Headless(0.05f, Hosts.Empty("Main"));
        var curtain = Services();
        host.Step();
        int loads = 0;
        SceneManager.sceneLoaded += _ => loads++;

        GameManager.LoadGame(new LevelStartData(0, GameType.New));
        GameManager.LoadGame(new LevelStartData(7, GameType.ContinuesLevel)); // the pause screen's restart over the failed screen's
        host.WaitUntil(() => curtain.CurrentShowState == ShowState.HideAnimation, 100);
        Assert.Equal((1, new LevelStartData(0, GameType.New)), (loads, GameManager.LevelStartData));

        // The curtain is already going, so this start is accepted and its scene loads within the
        // single step below.
        GameManager.LoadGame(new LevelStartData(3, GameType.New));
        host.Step();
        Assert.Equal((2, new LevelStartData(3, GameType.New)), (loads, GameManager.LevelStartData));
        host.WaitUntil(() => !curtain.Showing, 100);
    }

    [Fact]
    public void The_curtain_takes_presses_while_it_comes_and_covers_and_lets_them_through_once_it_starts_to_go()
    {
        // Kept outside the scene builder because the scene is loaded twice, by LoadSceneNow and
        // behind the curtain, and the count must span both.
        int clicks = 0;
        var scene = new SceneDefinition("Main", 1, () =>
        {
            var canvas = UiNodes.ScreenCanvas("Scene", DrawLayers.Panels);
            PanelParts.Button(canvas.transform, "Whole window", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080f, 1920f), "", ButtonLook.Main, () => clicks++);
        });
        using var host = Hosts.Headless(0.05f, scene);
        var curtain = Services();
        host.LoadSceneNow("Main");
        var middle = new Vector2(270f, 480f);
        void Tap()
        {
            // Press and release fall in separate frames, so one tap takes two frames, 0.1 s here.
            host.InputDevice.PointerDown(middle);
            host.Step();
            host.InputDevice.PointerUp(middle);
            host.Step();
        }

        GameManager.LoadScene("Main", true, 0.2f);
        Tap();
        host.WaitUntil(() => curtain.CurrentShowState == ShowState.Show, 60);
        Tap();
        Assert.Equal(0, clicks);
        host.WaitUntil(() => curtain.CurrentShowState == ShowState.HideAnimation, 60);
        Tap();
        // Confirms that the curtain was still fading when the tap ended, so the click went through
        // it and not past a hidden one.
        Assert.Equal(ShowState.HideAnimation, curtain.CurrentShowState);
        Assert.Equal(1, clicks);
    }
}
