/*
 * Plays the death, pass and skin screens in a whole main scene, with the test stepping the frames
 * and sending keys and taps. Each test builds its own MainSceneRig, brings about a moment by
 * setting state or tapping, then waits with a limit until a panel's show state or the level
 * changes. A LevelManager.Instance that is neither null nor the one held from the start is the
 * sign that a new level has loaded. Panels are fetched before the event, so the checks follow the
 * same object through it.
 */
using Spindrop.Game.Tests.Ui;

namespace Spindrop.Game.Tests.Play;

public class ResultScreensFlowTests
{
    /// <summary>
    /// Takes the point from the laid-out screen rectangle, so a tap lands wherever the layout has
    /// put the component. The component must have a RectTransform.
    /// </summary>
    private static Vector2 Centre(Component c) => c.GetComponent<RectTransform>()!.GetScreenRect().center;

    [Fact]
    public void After_a_death_the_failed_screen_leaves_the_paint_in_sight_while_it_flies_and_is_in_as_the_last_of_it_goes_unpressed_by_a_key_meanwhile()
    {
        using var rig = new MainSceneRig(level: 2, autoplay: false);
        var failed = UIManager.Instance!._levelFailedPanel;
        var paint = EngineObject.FindObjectOfType<MomentEffects>()!.DeathBurst;
        var fade = failed.GetComponent<CanvasGroup>()!;
        rig.Host.RunFrames(10);
        rig.Level.Player.IsDied = true;
        rig.Host.WaitUntil(() => failed.Showing, 5);
        // Enter goes in as soon as the panel counts as Showing, while its alpha should still be 0.
        // The last assertion of the test depends on this timing.
        rig.Host.InputDevice.KeyTap(KeyCode.Return);

        // Counts the frames in which the screen is wholly transparent. The cap of 120 ends the
        // loop if the fade does not begin; the count times FrameTime gives the seconds the paint
        // had to itself.
        int clear = 0;
        for (; fade.alpha == 0f && clear < 120; clear++) rig.Host.Step();
        float clearSeconds = clear * rig.Host.Options.FrameTime;
        // The fade itself takes SHOW_SECONDS, so to be fully in when the burst ends it may begin
        // that much earlier, but no sooner. The 0.02 s is tolerance.
        Assert.True(clearSeconds >= MomentEffectsBuilder.DEATH_BURST_SECONDS - PanelParts.SHOW_SECONDS - 0.02f, $"the screen came over the paint after {clearSeconds:0.00} s");
        Assert.True(paint.particleCount > 0, "the paint was gone before the screen came");

        rig.Host.WaitUntil(() => paint.particleCount == 0, 60);
        // The small limit ties the two events together: the screen must be fully in almost as soon
        // as the last particle is gone.
        rig.Host.WaitUntil(() => failed.CurrentShowState == ShowState.Show, 2);
        Assert.Same(rig.Level, LevelManager.Instance); // Enter before the screen was in sight restarted nothing
    }

    [Fact]
    public void Die_continue_by_video_die_again_without_a_second_offer_then_restart_by_Enter_at_score_zero_on_the_same_level()
    {
        using var rig = new MainSceneRig(level: 3, autoplay: false);
        var ads = VideoProvider.Register();
        var dead = rig.Level;
        var failed = UIManager.Instance!._levelFailedPanel;
        rig.Host.RunFrames(20);
        dead.Player.transform.position -= new Vector3(0f, 4f, 0f); // below the start stage: one take
        // The level needs this frame to notice the ball's new height and count the stage before
        // the death is set.
        rig.Host.Step();
        dead.Player.IsDied = true;
        rig.Host.WaitUntil(() => failed.CurrentShowState == ShowState.Show, 60);

        // The texts are this level, the next level and the score: one stage taken on level 3 gives
        // 3 points.
        Assert.Equal(("3", "4", "3"), (failed._startLvlTxt.text, failed._endLvlTxt.text, failed._scoreTxt.text));
        // One stage of the total is done and the division is between integers, so 30 stages would
        // read 3%, not 3.3%.
        Assert.Equal($"{100 / dead.TotalStageCount}% COMPLETED", failed._progressTxt.text);
        Assert.True(failed._newRecordGroup.activeSelf);
        Assert.Equal(3, GameManager.BestScore);
        Assert.True(failed._continueGroup.activeSelf);
        // The offer's time runs from when the card comes in, not through the clear window before it.
        var timeOut = failed._continueGroup.GetComponent<TimeOutProgressBar>()!;
        // Maximum less current is the time already used up. Had the clock started at the death,
        // the clear window would be in this figure and push it over the limit.
        Assert.InRange(timeOut.MaxTimeOut - timeOut.CurrentTimeOut, 0f, PanelParts.SHOW_SECONDS + 0.05f);

        var offer = failed._continueGroup.GetComponentInChildren<Button>()!;
        rig.Host.Tap(Centre(offer));
        Assert.Equal(1, ads.Shows);
        rig.Host.WaitUntil(() => !failed.Showing, 60);
        // The continue revives the same LevelManager instead of loading a level: the held object
        // is Playing again, with its play count raised to 2.
        Assert.Equal((LevelManager.State.Playing, false, 2), (dead.CurrentState, dead.Player.IsDied, dead.PlayCount));

        rig.Host.RunFrames(10);
        dead.Player.IsDied = true;
        rig.Host.WaitUntil(() => failed.CurrentShowState == ShowState.Show, 60);
        Assert.False(failed._continueGroup.activeSelf);
        Assert.False(failed._newRecordGroup.activeSelf); // the same score is no new best

        // A known start value makes game ends countable: one end leaves 4, while a second one from
        // the repeated Enter would leave 3.
        PrefManager.SetInt(PrefManager.ADS_PASS_LEFT_COUNT_KEY, 5);
        rig.Host.InputDevice.KeyTap(KeyCode.Return);
        rig.Host.Step();
        rig.Host.InputDevice.KeyTap(KeyCode.Return); // a second press while the curtain comes is no second game end
        // Instance may be null between two levels; the pattern skips those frames and waits for a
        // different manager.
        rig.Host.WaitUntil(() => LevelManager.Instance is { } next && next != dead, 120);
        Assert.Equal((0, GameType.New, 3), (rig.Level.Score, rig.Level.GameType, rig.Level.Level));
        // Read through UIManager again, because the panel held in failed belongs to the level that
        // was left.
        Assert.False(UIManager.Instance!._levelFailedPanel.Showing);
        Assert.Equal(1, ads.Shows);
        Assert.Equal(4, PrefManager.GetInt(PrefManager.ADS_PASS_LEFT_COUNT_KEY, -1));
    }

    [Fact]
    public void The_autoplayer_restarts_after_a_death_by_tapping_the_restart_button()
    {
        // With autoplay on, the test sends no input after the death, so the restart has to come
        // from the autoplayer.
        using var rig = new MainSceneRig(level: 2, autoplay: true);
        var dead = rig.Level;
        rig.Host.RunFrames(10);
        dead.Player.IsDied = true;

        rig.Host.WaitUntil(() => LevelManager.Instance is { } next && next != dead, 240);
        Assert.Equal((0, GameType.New), (rig.Level.Score, rig.Level.GameType));
    }

    [Fact]
    public void A_pass_shows_its_banner_until_the_next_level_loads_with_the_score_carried()
    {
        using var rig = new MainSceneRig(level: 2, autoplay: false);
        var passed = rig.Level;
        rig.Host.RunFrames(20);
        var end = EngineObject.FindObjectOfType<LevelCreator>()!.EndPoint.transform.position;
        // Only the height changes. Putting the ball 1.5 above the end point brings on the pass
        // without playing the tower.
        passed.Player.transform.position = passed.Player.transform.position with { Y = end.Y + 1.5f };
        PrefManager.SetInt(PrefManager.ADS_PASS_LEFT_COUNT_KEY, 5);
        var banner = UIManager.Instance!._levelPassPanel;
        rig.Host.WaitUntil(() => banner.Showing, 60);
        Assert.Equal("Level 2 Passed", banner._text.text);
        Assert.Equal(4, PrefManager.GetInt(PrefManager.ADS_PASS_LEFT_COUNT_KEY, -1)); // a pass is one game end

        rig.Host.WaitUntil(() => LevelManager.Instance is { } next && next != passed, 300);
        // The banner goes with the old level's screens; it is not hidden and used again.
        Assert.True(banner.IsDestroyed);
        Assert.Equal((3, GameType.ContinuesLevel), (rig.Level.Level, rig.Level.GameType));
        Assert.Equal(passed.Score, rig.Level.Score);
    }

    [Fact]
    public void The_round_button_opens_the_skins_where_a_click_on_an_open_skin_dresses_the_ball_at_once_and_the_tower_stays()
    {
        using var rig = new MainSceneRig(level: 2, autoplay: false);
        rig.Host.RunFrames(10);
        var ball = rig.Level.Player;
        // Kept before the first tap, so the comparison at the end covers both taps: neither may
        // turn the tower.
        var rod = ball.Rod!.rotation;
        var skins = UIManager.Instance!.SkinSelectionPanel;
        var button = EngineObject.FindObjectOfType<SelectedSkinIcon>()!.gameObject;

        rig.Host.Tap(Centre(button.transform));
        rig.Host.WaitUntil(() => skins.CurrentShowState == ShowState.Show, 60);
        // Single also fails the test if no tile, or more than one, carries this id.
        var stripes = skins.Tiles.Single(t => t.MViewModel.Skin.id == "Stripes");
        Assert.False(stripes.MViewModel.Locked);
        rig.Host.Tap(Centre(stripes));

        Assert.Same(stripes, skins.SelectedTile);
        Assert.Equal("Stripes", ResourceManager.GetSelectedSkin());
        // No frame is stepped between the tap and this check, so the model must have been changed
        // by the time Tap returns.
        Assert.Equal("Skin Stripes", ball.MeshRenderer!.gameObject.name);
        Assert.Equal(rod, ball.Rod.rotation);
    }

    [Fact]
    public void When_the_continue_offer_runs_out_the_failed_card_closes_up_leaving_no_gap_where_it_was()
    {
        using var rig = new MainSceneRig(level: 3, autoplay: false);
        VideoProvider.Register();
        var failed = UIManager.Instance!._levelFailedPanel;
        rig.Host.RunFrames(20);
        rig.Level.Player.IsDied = true;
        rig.Host.WaitUntil(() => failed.CurrentShowState == ShowState.Show, 60);
        Rect Of(Component c) => c.GetComponent<RectTransform>()!.GetScreenRect();
        var card = failed.GetComponent<ClosingRows>()!._card;
        Assert.False(failed._newRecordGroup.activeSelf); // no score: the badge took no room from the start
        // Screen y grows downwards, so this is the space from the score's bottom edge to the
        // offer's top. If the score ends at 400 and the offer starts at 420, it is 20, and the
        // restart button must later start 20 below the score.
        float scoreToOffer = Of(failed._continueGroup.transform).yMin - Of(failed._scoreTxt).yMax;
        float marginBelow = Of(card).yMax - Of(failed._restartBtn).yMax;

        rig.Host.WaitUntil(() => !failed._continueGroup.activeSelf, 60 * 7);
        // Gives the rows time to finish closing up after the offer is switched off; measuring
        // sooner could catch them on the way.
        rig.Host.RunFrames(30);

        Assert.Equal(scoreToOffer, Of(failed._restartBtn).yMin - Of(failed._scoreTxt).yMax, 0.5f);
        Assert.Equal(marginBelow, Of(card).yMax - Of(failed._restartBtn).yMax, 0.5f);
    }
}
