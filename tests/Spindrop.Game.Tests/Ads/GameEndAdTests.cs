/*
 * Plays the main scene headless through the ads around a lost game: an interstitial on restart, a
 * continue paid for by a video, and an ad that the autoplayer closes itself. Each test gives a
 * MainSceneRig its own network and waits until an ad is loaded before it ends the game or asks for
 * the ad. The assertions then read the ad screen, the pause state and the current level.
 */
using Spindrop.Game.Tests.Ui;

namespace Spindrop.Game.Tests.Ads;

public class GameEndAdTests
{
    /// <summary>
    /// With every load filled and no latency, an ad is ready within a few frames, so the waits on
    /// availability can stay at 10 frames.
    /// </summary>
    private static LocalAdNetwork Network() => new(new LocalAdNetworkSettings { FillRate = 1, Latency = 0, Seed = 1 });

    /// <summary>
    /// Searched for on every read, so no reference is kept across the scene reload; a screen must
    /// exist by then or the read that follows throws.
    /// </summary>
    private static HouseAdScreen Screen => EngineObject.FindObjectOfType<HouseAdScreen>()!;

    [Fact]
    public void A_restart_once_the_count_has_run_out_shows_an_interstitial_over_the_reload_and_play_goes_on_once_it_is_closed()
    {
        var network = Network();
        using var rig = new MainSceneRig(level: 3, autoplay: false, ads: network);
        // A count of zero makes the coming restart due for an ad, so it is set before the ball
        // dies.
        PrefManager.SetInt(PrefManager.ADS_PASS_LEFT_COUNT_KEY, 0);
        rig.Host.WaitUntil(AdsManager.IsInterstitialAvailable, 10);
        // Kept to tell the reloaded level from this one by reference at the end of the test.
        var dead = rig.Level;
        var failed = UIManager.Instance!._levelFailedPanel;
        dead.Player.IsDied = true;
        rig.Host.WaitUntil(() => failed.CurrentShowState == ShowState.Show, 120);

        rig.Host.Tap(failed._restartBtn.GetComponent<RectTransform>()!.GetScreenRect().center);
        rig.Host.RunFrames(120); // two seconds: the curtain comes in and the scene loads behind the ad

        Assert.NotNull(Screen.Shown);
        Assert.True(Pause.isPaused);
        Assert.InRange(PrefManager.GetInt(PrefManager.ADS_PASS_LEFT_COUNT_KEY, -1), 2, 4); // drawn afresh from the authored range
        rig.Host.WaitUntil(() => network.CanClose, 120);
        rig.Host.Tap(Screen._close.GetComponent<RectTransform>()!.GetScreenRect().center);
        Assert.Null(Screen.Shown);
        // A playing level is not enough: it must also be a new object, and the curtain must be
        // gone. The bound is 240 frames, four seconds.
        rig.Host.WaitUntil(() => LevelManager.Instance is { CurrentState: LevelManager.State.Playing } next && next != dead && !SharedUIManager.FadeEffectPanel.gameObject.activeInHierarchy, 240);
        Assert.Equal(0, LevelManager.Instance!.Score);
    }

    [Fact]
    public void A_continue_by_video_puts_the_ball_back_once_the_video_has_paid_and_play_resumes_when_it_is_closed()
    {
        var network = Network();
        using var rig = new MainSceneRig(level: 3, autoplay: false, ads: network);
        rig.Host.WaitUntil(AdsManager.IsVideoAvailable, 10);
        var level = rig.Level;
        var failed = UIManager.Instance!._levelFailedPanel;
        level.Player.IsDied = true;
        rig.Host.WaitUntil(() => failed.CurrentShowState == ShowState.Show, 120);
        Assert.True(failed._continueGroup.activeSelf);

        rig.Host.Tap(failed._continueGroup.GetComponentInChildren<Button>()!.GetComponent<RectTransform>()!.GetScreenRect().center);
        rig.Host.RunFrames(60);
        Assert.NotNull(Screen.Shown);
        Assert.Equal(LevelManager.State.Over, level.CurrentState); // nothing is granted before the end of the video
        rig.Host.WaitUntil(() => network.RewardEarned, 5 * 60);
        // The reward reaches the game a frame after the network reports it, so the state is read
        // only after this step.
        rig.Host.Step();
        Assert.Equal(LevelManager.State.Playing, level.CurrentState);
        Assert.Equal(2, level.PlayCount);
        float clock = Time.time;
        rig.Host.RunFrames(30);
        Assert.Equal(clock, Time.time); // the ball waits under the ad until it is closed

        rig.Host.InputDevice.KeyTap(KeyCode.Escape);
        rig.Host.RunFrames(30);
        Assert.Null(Screen.Shown);
        Assert.True(Time.time > clock);
        Assert.False(level.Player.IsDied);
    }

    [Fact]
    public void The_autoplayer_closes_an_ad_as_a_player_would_and_plays_on()
    {
        var network = Network();
        using var rig = new MainSceneRig(level: 3, autoplay: true, ads: network);
        rig.Host.WaitUntil(AdsManager.IsInterstitialAvailable, 10);

        AdsManager.ShowInterstitial();
        rig.Host.WaitUntil(() => Screen.Shown is not null, 5);
        rig.Host.WaitUntil(() => Screen.Shown is null, 60 * 4); // closable after three seconds
        // Read once the ad is closed, so a later change of stage is progress made after it.
        var stage = rig.Level.CurrentStage;

        rig.Host.WaitUntil(() => rig.Outcome is not null || rig.Level.CurrentStage != stage, 60 * 20);
    }
}
