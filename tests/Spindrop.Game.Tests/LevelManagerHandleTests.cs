/*
 * Checks that LevelManager.Instance follows the scene in play: it is null before a load, names a
 * new controller with its own ball after either load, and is null again once that controller's
 * object is destroyed.
 */
namespace Spindrop.Game.Tests;

public class LevelManagerHandleTests
{
    private const string SceneName = "Handle";

    [Fact]
    public void The_handle_names_the_controller_of_the_scene_loaded_last_and_none_once_it_is_gone()
    {
        using var host = TestHost.Create(new HostOptions
        {
            ContentDirectory = ContentFolder.Game,
            Scenes = [new SceneDefinition(SceneName, 0, () => LevelHandle.Add(PlayerBuilder.Build(Vector3.Zero)))],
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

        // DestroyImmediate takes effect within the call, so the handle must be empty without a
        // frame being run.
        EngineObject.DestroyImmediate(second.gameObject);
        Assert.Null(LevelManager.Instance);
        Assert.False(host.Logger.Contains("", LogLevel.Error));
    }
}
