namespace Spindrop.Game.Tests;

public class LevelManagerHandleTests
{
    private const string SceneName = "Handle";

    private static void BuildScene()
    {
        var ball = PlayerBuilder.Build(Vector3.Zero);
        new GameObject("Level manager").AddComponent<LevelManager>(m => m._player = ball);
    }

    [Fact]
    public void The_handle_names_the_controller_of_the_scene_loaded_last_and_none_once_it_is_gone()
    {
        using var host = GameHost.CreateHeadless(new HostOptions
        {
            Seed = 1,
            Console = null,
            ContentDirectory = ContentFolder.Game,
            Scenes = [new SceneDefinition(SceneName, 0, BuildScene)],
        });
        Assert.Null(LevelManager.Instance);

        host.LoadSceneNow(SceneName);
        var first = LevelManager.Instance!;
        Assert.Same(EngineObject.FindObjectOfType<Player>(), first.Player);

        host.LoadSceneNow(SceneName);
        var second = LevelManager.Instance!;
        Assert.NotSame(first, second);
        Assert.Same(EngineObject.FindObjectOfType<Player>(), second.Player);
        Assert.NotSame(first.Player, second.Player);

        EngineObject.DestroyImmediate(second.gameObject);
        Assert.Null(LevelManager.Instance);
    }

    [Fact]
    public void Before_a_theme_the_ball_colour_read_through_the_handle_is_clear_black()
    {
        using var host = ContentFolder.Host();
        BuildScene();
        LevelManager.Instance!.Player.Init();

        Assert.Equal(new Color(0f, 0f, 0f, 0f), LevelManager.Instance.BallNormalColor);
    }
}
