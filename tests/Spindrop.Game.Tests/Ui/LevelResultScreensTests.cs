/*
 * Plays a level to its end on a hand-made tower and reads what the result screens show: progress,
 * score, record badge, continue offer or passed banner. DieAfter is the common path: it builds the
 * rig and then the screens, steps once, takes the stages, kills the ball and steps again so the
 * failed panel comes up. Tests that need a video provider or a passed level go through the same
 * order themselves. Whoever calls DieAfter owns the rig it returns and has to dispose it.
 */
namespace Spindrop.Game.Tests.Ui;

public class LevelResultScreensTests
{
    /// <summary>
    /// One unit under the height of the stage, so a ball held there has taken that stage.
    /// </summary>
    private static float Below(int index) => ControllerRig.StageY(index) - 1f;

    /// <summary>
    /// One solid pattern for each stage below the start. The start stage is not in the count, so
    /// Solids(7) gives a tower of 8 stages.
    /// </summary>
    private static string[] Solids(int count) => Enumerable.Repeat(ControllerRig.Solid, count).ToArray();

    /// <summary>A controller over a hand-made tower with the scene's screens; the ball takes <paramref name="taken"/> stages, then dies.</summary>
    private static (ControllerRig Rig, LevelFailedPanel Failed) DieAfter(int taken, int stagesBelowStart = 7, int startScore = 0, int startBest = 0, Action? listen = null)
    {
        var rig = new ControllerRig(level: 4, patterns: Solids(stagesBelowStart), startScore: startScore, startBest: startBest);
        // Runs before the death, so a handler added here hears the best score that the death
        // stores.
        listen?.Invoke();
        var screens = ScreensBuilder.Build();
        rig.Host.Step();
        for (int i = 0; i < taken; i++) rig.HoldBallAt(Below(i));
        // Only marks the ball as dead; the step after it is what lets the level end and the failed
        // panel show.
        rig.Ball.IsDied = true;
        rig.Host.Step();
        return (rig, screens._levelFailedPanel);
    }

    /// <summary>
    /// The share is stages taken over all stages with the start included: 3 of 8 is 0.375 and shows
    /// as 37%, where rounding would give 38%. One of 3 shows as 33%.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 0.375f, "37% COMPLETED")]
    [InlineData(7, 0, 0f, "0% COMPLETED")]
    [InlineData(2, 1, 1f / 3f, "33% COMPLETED")]
    public void The_failed_screen_shows_the_share_of_stages_taken_in_whole_percent_truncated(int stagesBelowStart, int taken, float slider, string text)
    {
        var (rig, failed) = DieAfter(taken, stagesBelowStart);
        using var _ = rig;

        Assert.Equal(stagesBelowStart + 1, rig.Controller.TotalStageCount); // the start stage counts
        Assert.True(failed.Showing);
        Assert.Equal(slider, failed._progressSlider.normalizedValue, 5);
        Assert.Equal(text, failed._progressTxt.text);
        Assert.Equal(("4", "5"), (failed._startLvlTxt.text, failed._endLvlTxt.text));
    }

    /// <summary>
    /// Equalling the best is no record: 90 against 90 stores nothing, 91 does. The row of zeros
    /// covers a game without a point and without an earlier best.
    /// </summary>
    [Theory]
    [InlineData(90, 90, false)]
    [InlineData(90, 91, true)]
    [InlineData(0, 0, false)]
    public void Only_a_score_above_the_stored_best_shows_the_badge_and_is_stored(int best, int score, bool record)
    {
        // Collects each announced best, so the comparison below catches a wrong value as well as a
        // record announced twice or without cause.
        var stored = new List<int>();
        var (rig, failed) = DieAfter(taken: 0, startScore: score, startBest: best, listen: () => GameManager.TopScoreChanged += stored.Add);
        using var _ = rig;

        Assert.Equal(score.ToString(), failed._scoreTxt.text);
        Assert.Equal(record, failed._newRecordGroup.activeSelf);
        Assert.Equal(record ? new[] { score } : Array.Empty<int>(), stored);
        Assert.Equal(Math.Max(best, score), GameManager.BestScore);
        if (record) Assert.Equal(score.ToString(), failed._newRecordTxt.text);
    }

    /// <summary>
    /// No VideoProvider is registered here, which is the one difference from the tests that expect
    /// an offer.
    /// </summary>
    [Fact]
    public void Without_an_ad_manager_no_continue_is_offered()
    {
        var (rig, failed) = DieAfter(taken: 2);
        using var _ = rig;
        Assert.False(failed._continueGroup.activeSelf);
    }

    /// <summary>
    /// The expected text holds three moments: the offer at the first death, the outcome of the
    /// click, and the offer at a second death. A dash marks a moment that is not reached; without a
    /// reward, for example, the ball stays dead and no second death can follow.
    /// </summary>
    [Theory]
    [InlineData(true, true, "offered, continued, not offered")]
    [InlineData(true, false, "offered, stays, -")]
    [InlineData(false, true, "not offered, -, -")]
    public void A_continue_is_offered_once_per_level_while_a_video_can_be_shown_and_only_a_reward_brings_the_ball_back(bool video, bool rewards, string seen)
    {
        using var rig = new ControllerRig(level: 4, patterns: Solids(4));
        var screens = ScreensBuilder.Build();
        var ads = VideoProvider.Register();
        ads.HasVideo = video;
        ads.Rewards = rewards;
        rig.Host.Step();
        var failed = screens._levelFailedPanel;
        var steps = new List<string>();

        rig.Ball.IsDied = true;
        rig.Host.Step();
        steps.Add(failed._continueGroup.activeSelf ? "offered" : "not offered");
        if (failed._continueGroup.activeSelf)
        {
            failed.OnClickContinue();
            // Without a reward the condition does not come true, and the wait ends at its limit
            // with the screen still up.
            rig.Host.RunUntil(() => !failed.Showing, 60); // only a reward takes the screen away
            steps.Add(rig.Controller.PlayCount == 2 && !failed.Showing ? "continued" : "stays");
        }
        else steps.Add("-");
        if (rig.Controller.PlayCount == 2)
        {
            ads.HasVideo = true; // whatever the videos now, a second death offers nothing, without even asking
            // Noted before the second death, so an unchanged count afterwards shows that the
            // provider was not asked again.
            int asked = ads.VideoQueries;
            rig.Ball.IsDied = true;
            rig.Host.Step();
            steps.Add(failed.Showing && !failed._continueGroup.activeSelf && ads.VideoQueries == asked ? "not offered" : "offered");
        }
        else steps.Add("-");

        Assert.Equal(seen, string.Join(", ", steps));
    }

    [Fact]
    public void The_continue_offer_goes_when_its_time_is_out_and_the_restart_stays()
    {
        using var rig = new ControllerRig(level: 4, patterns: Solids(2));
        var screens = ScreensBuilder.Build();
        VideoProvider.Register();
        rig.Host.Step();
        rig.Ball.IsDied = true;
        rig.Host.Step();
        var failed = screens._levelFailedPanel;
        Assert.True(failed._continueGroup.activeSelf);

        // After 300 frames the offer still stands and by 420 it is gone. Its time limit can move
        // between those two without breaking the test.
        rig.Host.RunFrames(60 * 5);
        Assert.True(failed._continueGroup.activeSelf);
        rig.Host.RunFrames(60 * 2);
        Assert.False(failed._continueGroup.activeSelf);
        Assert.True(failed.Showing && failed._restartBtn.IsInteractable());
    }

    [Fact]
    public void Passing_level_four_shows_its_number_on_the_passed_banner()
    {
        using var rig = new ControllerRig(level: 4, patterns: Solids(2));
        var screens = ScreensBuilder.Build();
        rig.Host.Step();
        for (int i = 0; i < 2; i++) rig.HoldBallAt(Below(i));
        // The tower has three stages with the start, indexes 0 to 2, so index 3 lies past the last
        // of them and landing there passes the level.
        rig.LandOn(3);

        Assert.Contains("LevelOver True", rig.Events);
        Assert.True(screens._levelPassPanel.Showing);
        Assert.Equal("Level 4 Passed", screens._levelPassPanel._text.text);
        Assert.False(screens._levelFailedPanel.Showing);
    }
}
