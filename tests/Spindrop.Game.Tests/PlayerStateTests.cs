/*
 * Covers the ball's state switches Boosted, Active and IsDied when they are written directly or by
 * key, without any landing. The rig's event list shows which writes count as changes and, through
 * the active flag in the entries, what state the ball was in when the event was raised.
 */
namespace Spindrop.Game.Tests;

public class PlayerStateTests
{
    [Fact]
    public void Boosting_twice_raises_one_change_and_stopping_a_boosted_ball_clears_the_boost_first()
    {
        using var rig = new BallRig();
        rig.Play(0f);
        rig.Ball.Boosted = true;
        rig.Ball.Boosted = true;
        // Stopping clears the boost while the ball still counts as active, hence "False
        // active=True" in the second entry. The repeated write finds nothing to change and adds no
        // entry.
        rig.Ball.Active = false;
        rig.Ball.Active = false;

        Assert.Equal(new[] { "BoostedStageChanged True active=True", "BoostedStageChanged False active=True" }, rig.Events);
        Assert.False(rig.Ball.Active);
    }

    [Fact]
    public void Writing_IsDied_raises_Died_on_a_change_to_true_only_and_runs_no_death_steps()
    {
        using var rig = new BallRig();
        rig.Play(-3f);
        rig.Ball.IsDied = false;
        rig.Ball.IsDied = true;
        rig.Ball.IsDied = true;

        Assert.Equal(new[] { "Died" }, rig.Events);
        // The speed, parent and trail stay as they were, since stopping the ball, attaching it to
        // the tile and hiding the trail belong to landing on an enemy, not to this property.
        Assert.Equal(-3f, rig.Ball.Velocity);
        Assert.Null(rig.Ball.transform.parent);
        Assert.True(rig.Ball.GetComponentInChildren<TrailRenderer>()!.gameObject.activeSelf);
        Assert.False(rig.Ball.Active);

        rig.Ball.IsDied = false;
        Assert.Equal(new[] { "Died" }, rig.Events);
        // Active reads false while the ball is dead and true again once the death is cleared, with
        // no write to Active in between.
        Assert.True(rig.Ball.Active);
    }

    [Fact]
    public void A_ball_cannot_go_into_play_without_a_rod()
    {
        using var rig = new BallRig();
        rig.Ball.Rod = null;
        Assert.Throws<InvalidOperationException>(() => rig.Ball.Active = true);
    }

    [Fact]
    public void The_key_B_toggles_the_boost_only_while_in_play()
    {
        using var rig = new BallRig();
        // The tap is queued first and takes effect in the step that follows. The ball is not in
        // play yet, so this one is ignored.
        rig.Host.InputDevice.KeyTap(KeyCode.B);
        rig.Host.Step();
        Assert.False(rig.Ball.Boosted);

        rig.Hover();
        rig.Host.InputDevice.KeyTap(KeyCode.B);
        rig.Host.Step();
        Assert.True(rig.Ball.Boosted);
        rig.Host.InputDevice.KeyTap(KeyCode.B);
        rig.Host.Step();
        Assert.False(rig.Ball.Boosted);

        rig.Ball.IsDied = true;
        rig.Host.InputDevice.KeyTap(KeyCode.B);
        rig.Host.Step();
        Assert.False(rig.Ball.Boosted);
    }
}
