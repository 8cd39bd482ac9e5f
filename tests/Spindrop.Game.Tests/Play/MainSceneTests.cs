namespace Spindrop.Game.Tests;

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

        rig.Host.RunFrames(120);
        Assert.True(bounces >= 1);
        Assert.Equal(25, rig.Level.TotalStageCount);
        Assert.Equal(0, rig.Level.Score);
        float cameraBefore = camera.transform.position.Y;

        rig.Host.InputDevice.KeyDown(KeyCode.RightArrow);
        Assert.True(rig.Host.RunUntil(() => ball.transform.position.Y < -12f, 900));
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
        Assert.NotNull(EngineObject.FindObjectOfType<LevelEndPrompt>());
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
        float time = Time.time, height = ball.transform.position.Y;
        var turn = rod.rotation;
        rig.Host.InputDevice.KeyDown(KeyCode.RightArrow);
        rig.Host.RunFrames(30);
        Assert.Equal(time, Time.time);
        Assert.Equal(height, ball.transform.position.Y);
        Assert.Equal(turn, rod.rotation);

        rig.Host.InputDevice.PointerDown(new Vector2(270f, 480f));
        rig.Host.Step();
        rig.Host.InputDevice.PointerUp(new Vector2(270f, 480f));
        rig.Host.RunFrames(5);
        Assert.False(pause.Paused);
        Assert.True(Time.time > time);
    }
}
