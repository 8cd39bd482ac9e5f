/*
 * Plays the sandbox scene with the game's own content and a fixed seed: the ball first bounces on
 * the start stage, then a held key turns the tower until the ball has dropped below -12.
 */
namespace Spindrop.Game.Tests;

public class SandboxSceneTests
{
    [Fact]
    public void The_ball_bounces_on_the_start_stage_and_a_held_turn_key_drops_it_down_the_tower_with_the_camera_behind()
    {
        using var host = GameHost.CreateHeadless(new HostOptions { Seed = 1, Console = null, Scenes = GameScenes.All, ContentDirectory = ContentFolder.Game });
        host.LoadSceneNow(SandboxScene.Name);
        var ball = EngineObject.FindObjectOfType<Player>()!;
        var camera = EngineObject.FindObjectOfType<CameraFollower>()!;
        int bounces = 0;
        ball.Bounced += _ => bounces++;

        host.RunFrames(120);
        Assert.True(bounces >= 1);
        Assert.Equal(25, EngineObject.FindObjectOfType<LevelCreator>()!.Stages.Length);
        float cameraBefore = camera.transform.position.Y;

        host.InputDevice.KeyDown(KeyCode.RightArrow);
        Assert.True(host.RunUntil(() => ball.transform.position.Y < -12f, 900));
        // The camera trails the ball, so it gets 60 more frames to come down before its height is
        // compared.
        host.RunFrames(60);

        Assert.True(camera.transform.position.Y < cameraBefore - 5f);
        Assert.False(host.Logger.Contains("", LogLevel.Error));
    }
}
