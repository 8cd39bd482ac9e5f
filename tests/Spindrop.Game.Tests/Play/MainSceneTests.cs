/*
 * Plays the whole main scene through MainSceneRig with the autoplayer off, and checks that its
 * pieces are wired together, that ball and camera go down the tower, that a pause freezes play and
 * that turning goes the right way. Tests feed simulated keys and pointer moves to
 * rig.Host.InputDevice and then run frames for the scene to act on them.
 */
namespace Spindrop.Game.Tests.Play;

public class MainSceneTests
{
    [Fact]
    public void The_ball_bounces_on_the_start_stage_and_a_held_turn_key_drops_it_down_the_tower_with_the_camera_behind()
    {
        using var rig = new MainSceneRig(level: 1, autoplay: false);
        var ball = rig.Level.Player;
        var camera = EngineObject.FindObjectOfType<CameraFollower>()!;
        int bounces = 0;
        ball.Bounced += _ => bounces++;

        // Two seconds without input: the ball must bounce in place, and the score stays 0 as no
        // stage is taken.
        rig.Host.RunFrames(120);
        Assert.True(bounces >= 1);
        Assert.Equal(25, rig.Level.TotalStageCount);
        Assert.Equal(0, rig.Level.Score);
        float cameraBefore = camera.transform.position.Y;

        rig.Host.InputDevice.KeyDown(KeyCode.RightArrow);
        rig.Host.WaitUntil(() => ball.transform.position.Y < -12f, 900);
        // The camera trails the ball, so it gets a second to come down before its height is
        // compared.
        rig.Host.RunFrames(60);

        Assert.True(camera.transform.position.Y < cameraBefore - 5f);
        Assert.True(rig.Level.Score > 0);
        Assert.False(rig.Host.Logger.Contains("", LogLevel.Error));
    }

    [Fact]
    public void The_scene_holds_every_piece_play_needs_and_its_own_services()
    {
        using var rig = new MainSceneRig(level: 1, autoplay: false);
        Assert.NotNull(GameManager.Instance);
        Assert.NotNull(SharedUIManager.Instance);
        Assert.NotNull(EngineObject.FindObjectOfType<GamePlayPanel>());
        Assert.NotNull(UIManager.Instance);
        Assert.Null(EngineObject.FindObjectOfType<Autoplayer>());
        Assert.Same(rig.Level.Player.transform, EngineObject.FindObjectOfType<CameraFollower>()!.Target);
        Assert.Same(EngineObject.FindObjectOfType<LevelCreator>()!.transform, rig.Level.Player.Rod);
        Assert.NotNull(Camera.main);
    }

    [Fact]
    public void Escape_stops_the_clock_and_the_tower_until_escape_or_a_tap()
    {
        using var rig = new MainSceneRig(level: 1, autoplay: false);
        var pause = EngineObject.FindObjectOfType<PausePrompt>()!;
        var ball = rig.Level.Player;
        var rod = ball.Rod!;
        rig.Host.RunFrames(10);

        rig.Host.InputDevice.KeyTap(KeyCode.Escape);
        rig.Host.Step();
        Assert.True(pause.Paused);
        // Read once the pause holds; with a turn key then held for 30 frames, the clock, the ball
        // and the rod must keep exactly these values.
        float time = Time.time, height = ball.transform.position.Y;
        var turn = rod.rotation;
        rig.Host.InputDevice.KeyDown(KeyCode.RightArrow);
        rig.Host.RunFrames(30);
        Assert.Equal(time, Time.time);
        Assert.Equal(height, ball.transform.position.Y);
        Assert.Equal(turn, rod.rotation);

        rig.Host.InputDevice.PointerDown(new Vector2(270f, 480f));
        // A frame between press and release lets the scene see the pointer go down before it comes
        // up.
        rig.Host.Step();
        rig.Host.InputDevice.PointerUp(new Vector2(270f, 480f));
        rig.Host.RunFrames(5);
        Assert.False(pause.Paused);
        Assert.True(Time.time > time);
    }

    [Theory]
    [InlineData("drag")]
    [InlineData("right arrow")]
    [InlineData("D")]
    public void A_drag_to_the_right_or_a_right_key_carries_the_front_of_the_tower_to_the_right_of_the_picture(string how)
    {
        using var rig = new MainSceneRig(level: 1, autoplay: false);
        rig.Host.SetScreenSize(540, 960);
        var ball = rig.Level.Player;
        ball.IsZeroGravity = true; // the ball stays put, so no gap can take it away
        var rod = ball.Rod!;
        var camera = Camera.main!;
        // The tile under the ball, at the side of the tower that faces the camera.
        var front = rod.InverseTransformPoint(ball.transform.position - new Vector3(0f, 0.5f, 0f));
        float before = camera.WorldToScreenPoint(rod.TransformPoint(front)).X;
        // Half of the 540 pixel width: the tile starts in the middle of the picture.
        Assert.Equal(270f, before, 1);

        var device = rig.Host.InputDevice;
        if (how == "drag")
        {
            device.PointerDown(new Vector2(200f, 600f));
            // Six moves of 10 pixels with a frame before each, so the drag arrives bit by bit as a
            // finger's would, not as one jump.
            for (int x = 210; x <= 260; x += 10)
            {
                rig.Host.Step();
                device.PointerMove(new Vector2(x, 600f));
            }
            device.PointerUp(new Vector2(260f, 600f));
        }
        else
        {
            var key = how == "D" ? KeyCode.D : KeyCode.RightArrow;
            device.KeyDown(key);
            rig.Host.RunFrames(6);
            device.KeyUp(key);
        }
        rig.Host.RunFrames(10);

        float after = camera.WorldToScreenPoint(rod.TransformPoint(front)).X;
        // The margin of 20 pixels demands a clear move to the right; a turn the wrong way would
        // make the x smaller.
        Assert.True(after > before + 20f, $"the front tile went from x = {before:0} to {after:0}");
    }
}
