/*
 * Drives a LevelManager through ControllerRig and checks its rules: the level it starts at, how
 * takes, combos and boosted landings score, and what a pass, a death and a continue do. Tests put
 * the ball below a stage with HoldBallAt or bring it down on one with LandOn, then compare
 * rig.Events, the raised events in order, with the expected lines. Creating the rig already fills
 * that list, so a test that looks at later events clears it first. What must outlast a level is
 * read back from PlayerPrefs and GameManager.
 */
namespace Spindrop.Game.Tests.Play;

public class LevelManagerTests
{
    /// <summary>Just below stage <paramref name="index"/>, above the next one.</summary>
    private static float Below(int index) => ControllerRig.StageY(index) - 1f;

    /// <summary>
    /// With a start score of 0 the list holds LevelStarted alone; with 120 the score change comes
    /// first and LevelStarted after it.
    /// </summary>
    [Theory]
    [InlineData(0, new string[0])]
    [InlineData(120, new[] { "ScoreChanged 120" })]
    public void A_start_score_other_than_zero_is_announced_once_at_creation(int startScore, string[] expected)
    {
        using var rig = new ControllerRig(startScore: startScore);
        Assert.Equal(expected.Append("LevelStarted"), rig.Events);
        Assert.Equal(startScore, rig.Controller.Score);
    }

    /// <summary>
    /// Both 0 and a negative number are raised to 1, and the creator must build for the same
    /// corrected level as the controller.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(9, 9)]
    public void The_stored_level_is_read_and_never_below_one(int stored, int level)
    {
        using var rig = new ControllerRig(level: stored);
        Assert.Equal(level, rig.Controller.Level);
        Assert.Equal(level, rig.Creator.Level);
    }

    /// <summary>
    /// The last level itself is kept without a warning; one above it is the first value that
    /// resets, and the largest int resets in the same way.
    /// </summary>
    [Theory]
    [InlineData(LevelManager.HighestLevel, LevelManager.HighestLevel, 0)]
    [InlineData(LevelManager.HighestLevel + 1, 1, 1)]
    [InlineData(int.MaxValue, 1, 1)]
    public void A_stored_level_above_the_last_resets_that_key_alone_to_one_with_one_warning(int stored, int level, int warnings)
    {
        using var rig = new ControllerRig(level: stored, startBest: 500);
        Assert.Equal(level, rig.Controller.Level);
        Assert.Equal(level, PlayerPrefs.GetInt(PrefManager.CURRENT_LEVEL_KEY, 0));
        // The best score is stored beside the level and must survive the reset.
        Assert.Equal(500, GameManager.BestScore);
        Assert.Equal(warnings, rig.Host.Logger.Recent.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("saved level")));
    }

    [Fact]
    public void A_score_near_the_top_stops_at_the_largest_int_instead_of_wrapping()
    {
        // The first take adds 4 and reaches one below the maximum; the second would add 8 and wrap
        // to a negative number, so the score must stop at the maximum.
        using var rig = new ControllerRig(level: 4, startScore: int.MaxValue - 5);
        rig.HoldBallAt(Below(0));
        rig.HoldBallAt(Below(1));
        Assert.Equal(int.MaxValue, rig.Controller.Score);
    }

    [Fact]
    public void Starting_lists_every_stage_top_to_bottom_activates_the_ball_and_points_the_camera_at_it()
    {
        using var rig = new ControllerRig();
        var c = rig.Controller;
        Assert.Equal(LevelManager.State.Playing, c.CurrentState);
        // The start stage counts too, which makes it the current stage and Stage 1 the next one.
        Assert.Equal(6, c.TotalStageCount);
        Assert.Equal(rig.Creator.startStage, c.CurrentStage);
        Assert.Equal("Stage 1", c.NextStage!.name);
        Assert.True(rig.Ball.Active);
        Assert.Same(rig.Ball.transform, rig.Follower.Target);
        Assert.Equal(0f, c.Progress);
    }

    [Fact]
    public void At_level_four_takes_after_a_bounce_score_4_8_12_16_and_the_third_boosts_the_ball()
    {
        using var rig = new ControllerRig(level: 4);
        var boosts = new List<bool>();
        rig.Ball.BoostedStageChanged += boosts.Add;
        rig.Events.Clear();

        // Each take raises the combo by one and scores level times combo: 4 × 1, 4 × 2, 4 × 3, 4 ×
        // 4, for totals of 4, 12, 24 and 40.
        for (int i = 0; i < 4; i++)
        {
            rig.HoldBallAt(Below(i));
            if (i == 1) Assert.False(rig.Ball.Boosted);
            if (i == 2) Assert.True(rig.Ball.Boosted);
        }

        Assert.Equal(new[]
        {
            "ScoreChanged 4", "GotScore 4 combo 1 Break enemy False",
            "ScoreChanged 12", "GotScore 8 combo 2 Break enemy False",
            "ScoreChanged 24", "GotScore 12 combo 3 Break enemy False",
            "ScoreChanged 40", "GotScore 16 combo 4 Break enemy False",
        }, rig.Events);
        // The fourth take finds the ball already boosted and must not report the change a second
        // time.
        Assert.Equal(new[] { true }, boosts);
        Assert.True(rig.Controller.CurrentStage!.name == "Stage 4");
        // A taken stage leaves the list, so none that is still listed may be marked as taken.
        Assert.True(rig.Controller.Stages.All(s => !s.IsTaken));
    }

    [Fact]
    public void A_boosted_landing_breaks_the_current_stage_for_one_more_score_then_clears_the_boost_and_the_combo()
    {
        using var rig = new ControllerRig(level: 4);
        for (int i = 0; i < 3; i++) rig.HoldBallAt(Below(i)); // 4 + 8 + 12, boosted
        var broken = rig.Controller.CurrentStage!;
        rig.Events.Clear();

        // Three stages are gone, so index 3 is the current stage, the one the boosted ball breaks.
        rig.LandOn(3);

        Assert.True(broken.IsBroke);
        // The break scores with the combo as it stands, 4 × 3 on top of 24, and does not raise it
        // to 4 first.
        Assert.Equal(new[] { "ScoreChanged 36", "GotScore 12 combo 3 Break enemy False" }, rig.Events);
        Assert.False(rig.Ball.Boosted);
        Assert.Equal("Stage 4", rig.Controller.CurrentStage!.name);

        // The combo went back to 0: the next take scores Level × 1.
        rig.Events.Clear();
        rig.HoldBallAt(Below(4));
        // Index 1, because ScoreChanged is raised before GotScore.
        Assert.Equal("GotScore 4 combo 1 Break enemy False", rig.Events[1]);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 4)]
    public void A_landing_with_a_combo_of_zero_scores_only_when_boosted(bool boosted, int points)
    {
        using var rig = new ControllerRig(level: 4);
        // The boost is set by hand, without the three takes that normally bring it, so the combo
        // is still 0; the break then counts it as 1 and scores 4 × 1.
        rig.Ball.Boosted = boosted;
        rig.Events.Clear();

        rig.LandOn(0);

        Assert.Equal(points, rig.Controller.Score);
        Assert.Equal(boosted ? new[] { "ScoreChanged 4", "GotScore 4 combo 1 Break enemy False" } : [], rig.Events);
        Assert.Equal(boosted ? "Stage 1" : "Start stage", rig.Controller.CurrentStage!.name);
    }

    [Fact]
    public void A_ball_below_two_stages_takes_one_per_frame_the_second_with_a_higher_combo()
    {
        using var rig = new ControllerRig(level: 2);
        rig.Events.Clear();

        // This height lies below both the start stage and Stage 1, yet the first frame may take
        // only the upper one; the second goes on the next step.
        rig.HoldBallAt(Below(1));
        Assert.Equal(new[] { "ScoreChanged 2", "GotScore 2 combo 1 Break enemy False" }, rig.Events);
        rig.Host.Step();
        Assert.Equal("GotScore 4 combo 2 Break enemy False", rig.Events[^1]);
        Assert.Equal("Stage 2", rig.Controller.CurrentStage!.name);
    }

    [Fact]
    public void A_break_reported_by_a_stage_that_is_not_the_current_one_is_refused_and_changes_nothing()
    {
        using var rig = new ControllerRig();
        var next = rig.Controller.NextStage!;
        rig.Events.Clear();

        // Only the current stage may break. The refusal has to come before any score, event or
        // change to the list, as the checks below show.
        Assert.Throws<InvalidOperationException>(next.Break);

        Assert.Empty(rig.Events);
        Assert.Equal(6, rig.Controller.Stages.Count);
        Assert.Equal(0, rig.Controller.Score);
    }

    [Fact]
    public void The_end_point_with_a_stage_still_listed_takes_it_then_passes_stores_the_level_and_reloads_after_one_and_a_half_seconds()
    {
        // Without patterns the start stage is the only stage, and the end point lies where stage 1
        // would be.
        using var rig = new ControllerRig(level: 3, patterns: []);
        // Held above the start stage, so nothing is taken before the events are cleared.
        rig.HoldBallAt(ControllerRig.StageY(0) + 1f);
        rig.Events.Clear();
        float endedAt = float.NaN;
        LevelManager.LevelOver += _ => endedAt = Time.time;
        var ball = rig.Ball.transform;
        // The start stage is still listed as the ball reaches the end point below it.
        ball.position = new Vector3(ball.position.X, ControllerRig.StageY(1) + 0.6f, ball.position.Z);
        // With gravity back on and a downward speed, the ball moves on to the end point by itself.
        rig.Ball.IsZeroGravity = false;
        rig.Ball.Velocity = -2f;
        rig.Host.WaitUntil(() => rig.Events.Count > 0, 60);

        // The stage left over is scored before the level is reported as over, so its points count
        // towards the pass.
        Assert.Equal(new[] { "ScoreChanged 3", "GotScore 3 combo 1 Break enemy False", "LevelOver True" }, rig.Events);
        Assert.Equal(LevelManager.State.Over, rig.Controller.CurrentState);
        Assert.False(rig.Ball.Active);
        Assert.Equal(4, PlayerPrefs.GetInt(PrefManager.CURRENT_LEVEL_KEY, 0));

        float deadline = endedAt + 1.5f;
        rig.Host.WaitUntil(() => GameManager.LevelStartData.GameType == GameType.ContinuesLevel, 200);
        // The reload must come in the first frame after the deadline: the range allows one frame
        // of delay, and the next check rules out the deadline itself.
        Assert.InRange(Time.time, deadline, deadline + Time.deltaTime);
        Assert.NotEqual(deadline, Time.time);
        Assert.Equal(new LevelStartData(3, GameType.ContinuesLevel), GameManager.LevelStartData);
    }

    [Fact]
    public void Passing_the_last_level_plays_it_again()
    {
        using var rig = new ControllerRig(level: LevelManager.HighestLevel, patterns: []);
        rig.HoldBallAt(ControllerRig.StageY(0) + 1f);
        var ball = rig.Ball.transform;
        ball.position = new Vector3(ball.position.X, ControllerRig.StageY(1) + 0.6f, ball.position.Z);
        rig.Ball.IsZeroGravity = false;
        rig.Ball.Velocity = -2f;
        rig.Host.WaitUntil(() => rig.Events.Contains("LevelOver True"), 60);
        // Storing one level more would go past the last, and the next start would reset it to
        // level 1.
        Assert.Equal(LevelManager.HighestLevel, PlayerPrefs.GetInt(PrefManager.CURRENT_LEVEL_KEY, 0));
    }

    [Fact]
    public void A_death_stores_nothing_and_a_continue_puts_the_ball_two_units_above_a_fresh_stage_one_space_over_the_anchor()
    {
        // The thorns lie right under the start stage, so after one take they are the current stage
        // and the landing on index 1 kills.
        using var rig = new ControllerRig(level: 5, patterns: [ControllerRig.Thorns, ControllerRig.Solid]);
        rig.HoldBallAt(Below(0));
        float progress = rig.Controller.Progress;
        var anchor = rig.Controller.CurrentStage!;
        rig.Events.Clear();

        rig.LandOn(1);

        Assert.True(rig.Ball.IsDied);
        Assert.Equal(new[] { "LevelOver False" }, rig.Events);
        Assert.Equal(5, PlayerPrefs.GetInt(PrefManager.CURRENT_LEVEL_KEY, 0));
        // Two seconds, longer than the one and a half after which a pass reloads, so a reload
        // asked for by the death would have shown.
        rig.Host.RunFrames(120);
        Assert.Equal(default, GameManager.LevelStartData with { }); // no reload was asked for

        rig.Controller.ContinueTheGame();

        var fresh = rig.Controller.CurrentStage!;
        Assert.NotSame(anchor, fresh);
        Assert.Equal(anchor.transform.position.Y + GameplayTuning.StageSpace, fresh.transform.position.Y, 4);
        Assert.Equal(fresh.transform.position.Y + 2f, rig.Ball.transform.position.Y, 4);
        Assert.Null(rig.Ball.transform.parent);
        Assert.False(rig.Ball.IsDied);
        Assert.Equal(2, rig.Controller.PlayCount);
        Assert.Equal(LevelManager.State.Playing, rig.Controller.CurrentState);
        Assert.Equal("LevelContinued", rig.Events[^1]);
        // The fresh stage has to be taken as well, so progress falls back by one stage's share.
        Assert.Equal(progress - 1f / rig.Controller.TotalStageCount, rig.Controller.Progress, 5);
        // The follower stands at the ball's height at once, with its target there too, so the
        // camera has no way left to glide after a continue.
        Assert.Equal(rig.Ball.transform.position.Y, rig.Follower.FollowY, 4);
        Assert.Equal(rig.Follower.FollowY, rig.Follower.TargetY, 4);

        rig.Host.RunFrames(60);
        Assert.False(rig.Ball.IsDied); // it bounces on the fresh stage
    }

    [Fact]
    public void A_continue_outside_the_end_of_a_level_does_nothing()
    {
        using var rig = new ControllerRig();
        rig.Events.Clear();
        rig.Controller.ContinueTheGame();
        Assert.Empty(rig.Events);
        // The count starts at 1 for the first try, so a continue that went through would make it
        // 2.
        Assert.Equal(1, rig.Controller.PlayCount);
    }

    [Fact]
    public void The_next_stage_is_none_once_one_stage_or_none_remains()
    {
        // Two stages in all, the start stage and this one: after one take the last is current with
        // none next, and after two both are null and progress is full.
        using var rig = new ControllerRig(patterns: [ControllerRig.Solid]);
        Assert.NotNull(rig.Controller.NextStage);
        rig.HoldBallAt(Below(0));
        Assert.Null(rig.Controller.NextStage);
        Assert.NotNull(rig.Controller.CurrentStage);
        rig.HoldBallAt(Below(1));
        Assert.Null(rig.Controller.NextStage);
        Assert.Null(rig.Controller.CurrentStage);
        Assert.Equal(1f, rig.Controller.Progress);
    }
}
