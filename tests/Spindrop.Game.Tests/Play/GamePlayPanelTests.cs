/*
 * Checks what the in-play panel shows as a level runs: the level numbers, the best and current
 * score, the progress slider and the score labels. Each test builds a ControllerRig with the HUD
 * on, holds the ball just below a stage so that the stage counts as taken, and reads the panel.
 * Labels sees the active labels alone while Made counts the hidden ones too, so the two together
 * tell a reused label from a new one.
 */
namespace Spindrop.Game.Tests.Play;

public class GamePlayPanelTests
{
    private static string[] Labels(ControllerRig rig)
        => rig.Hud!.GotScoreContent.GetComponentsInChildren<GotScoreTileUI>().Select(l => l._text.text).ToArray();

    [Fact]
    public void A_fresh_game_shows_the_level_numbers_the_best_score_and_zero_until_the_first_score_hides_the_best()
    {
        using var rig = new ControllerRig(level: 7, withHud: true, startBest: 120);
        var hud = rig.Hud!;
        Assert.Equal("7", hud._startLvlTxt.text);
        Assert.Equal("8", hud._endLvlTxt.text);
        Assert.Equal("BEST - 120", hud._bestTxt.text);
        Assert.True(hud._bestTxt.gameObject.activeSelf);
        Assert.Equal("0", hud._scoreTxt.text);
        Assert.Empty(Labels(rig));

        // One unit under the start stage takes that stage alone: level 7 times combo 1 gives the
        // +7 below.
        rig.HoldBallAt(ControllerRig.StageY(0) - 1f);
        rig.Host.Step();

        Assert.Equal(new[] { "+7" }, Labels(rig));
        Assert.False(hud._bestTxt.gameObject.activeSelf);
        Assert.Equal("7", hud._scoreTxt.text);
        Assert.Equal(1f / rig.Controller.TotalStageCount, hud._progressSlider.normalizedValue, 5);
    }

    [Fact]
    public void A_level_entered_after_a_pass_shows_the_carried_score_and_no_best()
    {
        using var rig = new ControllerRig(level: 3, startScore: 340, type: GameType.ContinuesLevel, withHud: true);
        rig.Host.Step();
        Assert.Equal("340", rig.Hud!._scoreTxt.text);
        Assert.False(rig.Hud._bestTxt.gameObject.activeSelf);
    }

    [Fact]
    public void Score_labels_rise_from_the_score_point_and_go_after_five_seconds()
    {
        using var rig = new ControllerRig(level: 2, withHud: true);
        rig.HoldBallAt(ControllerRig.StageY(0) - 1f);
        rig.HoldBallAt(ControllerRig.StageY(1) - 1f);
        Assert.Equal(new[] { "+2", "+4" }, Labels(rig));

        // At 60 frames a second this is four seconds, still within a label's life; the 62 frames
        // after it pass the five-second mark with a little to spare.
        rig.Host.RunFrames(4 * 60);
        Assert.Equal(2, Labels(rig).Length);
        rig.Host.RunFrames(60 + 2);
        Assert.Empty(Labels(rig));
    }

    private static GotScoreTileUI[] Made(ControllerRig rig)
        => rig.Hud!.GotScoreContent.GetComponentsInChildren<GotScoreTileUI>(includeInactive: true);

    [Fact]
    public void A_label_whose_time_is_up_shows_a_later_score_while_labels_on_screen_are_left_alone()
    {
        using var rig = new ControllerRig(level: 2, withHud: true);
        rig.HoldBallAt(ControllerRig.StageY(0) - 1f);
        rig.HoldBallAt(ControllerRig.StageY(1) - 1f);
        rig.Host.RunFrames(5 * 60 + 2);
        // Counted before the third score, so a label object made for that score would show up as a
        // higher count below.
        int made = Made(rig).Length;

        rig.HoldBallAt(ControllerRig.StageY(2) - 1f);

        Assert.Equal(new[] { "+6" }, Labels(rig));
        Assert.Equal(made, Made(rig).Length);
        var shown = Made(rig).Single(l => l.gameObject.activeSelf);
        Assert.Equal(1f, shown.GetComponent<CanvasGroup>()!.alpha); // its pop starts afresh, not faded out
    }

    [Fact]
    public void Scores_faster_than_labels_time_out_take_faded_labels_and_leave_the_rising_ones_alone()
    {
        // Level 1 makes the scores run +1, +2 up to +12, so a text names its label. Twelve scores
        // 20 frames apart span about 220 frames, less than a label's five seconds, so faded labels
        // must be taken before their time is up.
        using var rig = new ControllerRig(level: 1, patterns: Enumerable.Repeat(ControllerRig.Solid, 12).ToArray(), withHud: true);
        int made = Made(rig).Length;
        for (int stage = 0; stage < 12; stage++)
        {
            // well in sight a frame before the score, so still in sight when it comes
            var rising = Made(rig).Where(l => l.gameObject.activeSelf && l.GetComponent<CanvasGroup>()!.alpha > 0.1f)
                .Select(l => (Label: l, Text: l._text.text)).ToList();
            rig.HoldBallAt(ControllerRig.StageY(stage) - 1f); // the combo grows, so every score differs
            Assert.All(rising, r => Assert.Equal(r.Text, r.Label._text.text));
            Assert.Contains($"+{stage + 1}", Labels(rig));
            rig.Host.RunFrames(20);
        }
        Assert.Equal(made, Made(rig).Length);
    }
}
