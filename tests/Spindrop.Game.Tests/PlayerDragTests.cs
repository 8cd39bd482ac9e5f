/*
 * Checks how pointer drags, keys, the stick and the wheel turn the tower's rod. Input sets the
 * ball's TargetSweep, CurrentSweep eases towards it, and the rod turns by the sweep times the
 * smoothing factor, in the opposite sense: a sweep to the right lowers the yaw. Tests call Hover
 * on the rig before sending input, then step frames and read the sweeps and the yaw. Input read in
 * one frame moves the rod in the next, which is why many expectations run one frame behind. A
 * BallRig without a frame time steps at its physics step; those with one check behaviour at a
 * given frame rate.
 */
namespace Spindrop.Game.Tests;

public class PlayerDragTests
{
    /// <summary>
    /// The rod's heading in degrees, from the x and z of its forward vector. Atan2 keeps it between
    /// -180 and 180, so differences between two yaws hold only while the turn does not cross half a
    /// circle.
    /// </summary>
    private static float Yaw(Transform t) => MathF.Atan2(t.forward.X, t.forward.Z) * Rotations.Rad2Deg;

    // The rig's frames are physics steps, longer than the game's frames: per-frame amounts grow with them.
    private static readonly float FramesPerRigFrame = BallRig.Step * GameplayTuning.FrameRate;

    /// <summary>
    /// The press itself must set only the starting point of the drag. Were its position taken as
    /// movement, the rod would jump by 200 pixels' worth of turn.
    /// </summary>
    [Fact]
    public void Pressing_and_holding_still_asks_for_no_turn()
    {
        using var rig = new BallRig();
        rig.Hover();
        rig.Host.InputDevice.PointerDown(new Vector2(200f, 300f));
        rig.Host.RunFrames(4);

        Assert.Equal(0f, rig.Ball.TargetSweep);
        Assert.Equal(0f, Yaw(rig.Rod), 4);
    }

    [Fact]
    public void Seven_pixels_a_frame_with_a_limit_of_one_a_game_frame_turns_the_rod_back_by_the_smoothing_factor_each_frame()
    {
        using var rig = new BallRig();
        // With a limit of 1 per game frame, the 7 pixels moved in each rig frame are cut to
        // FramesPerRigFrame. A smoothing factor of 2 then makes each step of the rod twice that.
        rig.Ball._maxSweep = 1f;
        rig.Ball._smoothingFactor = 2f;
        rig.Hover();
        var device = rig.Host.InputDevice;
        float x = 100f;
        device.PointerDown(new Vector2(x, 300f));
        rig.Host.Step();
        var yaws = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            device.PointerMove(new Vector2(x += 7f, 300f));
            rig.Host.Step();
            Assert.Equal(FramesPerRigFrame, rig.Ball.TargetSweep, 4);
            yaws.Add(Yaw(rig.Rod));
        }

        // The input of a frame takes effect in the next one; at 50 fps or slower the ease is immediate.
        float step = 2f * FramesPerRigFrame;
        // The first yaw is still 0 because the first move has only been read; after that the rod
        // turns back by one step a frame. Both sides are rounded to three decimals to absorb float
        // error.
        Assert.Equal(new[] { 0f, -step, -2f * step, -3f * step }.Select(y => MathF.Round(y, 3)), yaws.Select(y => MathF.Round(y, 3)));
    }

    [Fact]
    public void After_release_at_60_fps_the_eased_sweep_shrinks_to_a_sixth_each_frame()
    {
        using var rig = new BallRig(frameTime: 1f / 60f);
        rig.Hover();
        var device = rig.Host.InputDevice;
        float x = 100f;
        device.PointerDown(new Vector2(x, 300f));
        for (int i = 0; i < 6; i++)
        {
            device.PointerMove(new Vector2(x += 30f, 300f));
            rig.Host.Step();
        }
        device.PointerUp(new Vector2(x, 300f));
        rig.Host.Step();
        Assert.Equal(0f, rig.Ball.TargetSweep);

        float before = rig.Ball.CurrentSweep;
        // Above 25 shows that the sweep had come near the 30 pixels a frame of the drag, and that
        // the frame of the release has not yet shrunk it.
        Assert.True(before > 25f);
        for (int i = 0; i < 3; i++)
        {
            rig.Host.Step();
            // Each frame closes five sixths of the gap to the target, which is now 0: a sweep of
            // 30 would go to 5, then to 0.83, then to 0.14.
            Assert.Equal(before / 6f, rig.Ball.CurrentSweep, 3);
            before = rig.Ball.CurrentSweep;
        }
    }

    [Fact]
    public void A_drag_across_the_window_turns_the_tower_about_half_a_turn()
    {
        using var rig = new BallRig(frameTime: 1f / 60f);
        rig.Hover();
        var device = rig.Host.InputDevice;
        device.PointerDown(new Vector2(0f, 300f));
        rig.Host.Step();
        for (int x = 18; x <= 540; x += 18)
        {
            device.PointerMove(new Vector2(x, 300f));
            rig.Host.Step();
        }
        device.PointerUp(new Vector2(540f, 300f));
        rig.Host.RunFrames(30);

        // The absolute value is needed because the yaw ends next to the seam between -180 and 180.
        // Half a turn for 540 pixels makes the smoothing factor about a third of a degree per
        // pixel.
        Assert.InRange(MathF.Abs(Yaw(rig.Rod)), 179.5f, 180f);
    }

    [Theory]
    [InlineData(KeyCode.RightArrow, 1f)]
    [InlineData(KeyCode.D, 1f)]
    [InlineData(KeyCode.LeftArrow, -1f)]
    [InlineData(KeyCode.A, -1f)]
    public void Turn_keys_feed_a_steady_sweep_while_held_and_stop_on_release(KeyCode key, float direction)
    {
        using var rig = new BallRig();
        rig.Hover();
        rig.Host.InputDevice.KeyDown(key);
        rig.Host.RunFrames(3);
        float sweep = GameplayTuning.KeySweep * FramesPerRigFrame;
        Assert.Equal(direction * sweep, rig.Ball.CurrentSweep, 4);
        // Three frames give two frames' worth of turn, since the first only reads the key. The
        // minus sign is the rod turning against the sweep.
        Assert.Equal(-direction * 2f * sweep * GameplayTuning.SmoothingFactor, Yaw(rig.Rod), 3);

        rig.Host.InputDevice.KeyUp(key);
        rig.Host.RunFrames(2);
        Assert.Equal(0f, rig.Ball.CurrentSweep);
    }

    [Fact]
    public void A_rebound_turn_key_turns_the_tower_and_the_keys_it_replaced_no_longer_do()
    {
        using var rig = new BallRig();
        rig.Hover();
        // The refusal text serves as the assertion's message, so a rejected binding says why. The
        // new key replaces both old ones, the arrow and the letter, which the loop below tries in
        // turn.
        Assert.True(KeyBindings.TryBind(GameAction.TurnLeft, KeyCode.J, out var refusal), refusal);
        var device = rig.Host.InputDevice;
        foreach (var old in new[] { KeyCode.LeftArrow, KeyCode.A })
        {
            device.KeyDown(old);
            rig.Host.RunFrames(3);
            Assert.Equal(0f, rig.Ball.CurrentSweep);
            device.KeyUp(old);
        }
        Assert.Equal(0f, Yaw(rig.Rod), 3);

        device.KeyDown(KeyCode.J);
        rig.Host.RunFrames(3);
        Assert.Equal(-GameplayTuning.KeySweep * FramesPerRigFrame, rig.Ball.CurrentSweep, 4);
        Assert.True(Yaw(rig.Rod) > 0f, "the tower did not turn");
        device.KeyUp(KeyCode.J);
        device.KeyDown(KeyCode.RightArrow);
        rig.Host.RunFrames(3);
        // Rebinding the left turn must leave the right one with its own keys.
        Assert.True(rig.Ball.CurrentSweep > 0f, "the other turn key stopped working");
    }

    public static TheoryData<float> FrameCaps => new() { 1f / 60f, 1f / 120f, 1f / 250f };

    [Theory]
    [MemberData(nameof(FrameCaps))]
    public void A_drag_turns_the_tower_as_far_and_a_held_key_or_stick_as_fast_at_every_frame_cap(float frameTime)
    {
        // A 300-pixel drag in a quarter of a second, a brisk swipe, and then a second of a held key.
        using var rig = new BallRig(frameTime: frameTime);
        rig.Hover();
        var device = rig.Host.InputDevice;
        device.PointerDown(new Vector2(100f, 300f));
        rig.Host.Step();
        // A quarter of a second is 15, 30 or 62 frames at the three caps. Positions are computed
        // from the share of frames done, so the last move ends at x = 400 whatever the count.
        int dragFrames = (int)MathF.Round(0.25f / frameTime);
        for (int i = 1; i <= dragFrames; i++)
        {
            device.PointerMove(new Vector2(100f + 300f * i / dragFrames, 300f));
            rig.Host.Step();
        }
        device.PointerUp(new Vector2(400f, 300f));
        rig.Host.RunFrames((int)(0.5f / frameTime));
        // Only the total distance may matter, not how many frames it was split into: 300 pixels
        // turn the rod about 100 degrees. The half second before this lets the ease run out.
        Assert.Equal(-300f * GameplayTuning.SmoothingFactor, Yaw(rig.Rod), 1);

        device.KeyDown(KeyCode.LeftArrow);
        // The yaw starts near -100 here and gains about 75 twice, ending near 50, so neither
        // difference crosses the seam at 180.
        float before = Yaw(rig.Rod);
        rig.Host.RunFrames((int)MathF.Round(0.5f / frameTime));
        float keyTurn = Yaw(rig.Rod) - before;
        device.KeyUp(KeyCode.LeftArrow);
        // The stick takes over in the same frame as the key is let go, so its turn starts from a
        // sweep already under way and not from rest.
        device.Stick(-1f);
        before = Yaw(rig.Rod);
        rig.Host.RunFrames((int)MathF.Round(0.5f / frameTime));
        float stickTurn = Yaw(rig.Rod) - before;

        // 150° a second at any cap, less the frame or so the key takes to be read and eased in.
        Assert.InRange(keyTurn, 71f, 75f);
        Assert.InRange(stickTurn, 71f, 75.5f);
    }

    [Fact]
    public void A_wheel_notch_turns_the_tower_as_a_drag_of_its_pixels_and_a_stick_at_rest_does_nothing()
    {
        using var rig = new BallRig(frameTime: 1f / 60f);
        rig.Hover();
        rig.Host.InputDevice.Stick(0.1f); // drift inside the dead zone
        rig.Host.InputDevice.Scroll(-2f);
        rig.Host.RunFrames(40);

        // Two notches down act as a drag of 2 × WheelSweep pixels to the right. The equality also
        // proves the resting stick added nothing over the 40 frames.
        Assert.Equal(-2f * GameplayTuning.WheelSweep * GameplayTuning.SmoothingFactor, Yaw(rig.Rod), 2);
        Assert.Equal(0f, rig.Ball.TargetSweep);
    }
}
