namespace Spindrop.Game;

/// <summary>Every scene the game can start in, in build order; the first is where the game starts.</summary>
public static class GameScenes
{
    public static IReadOnlyList<SceneDefinition> All { get; } = new[]
    {
        SplashScene.Definition,
        MainScene.Definition,
        DemoScene.Definition,
        TilesScene.Definition,
        BounceScene.Definition,
    };
}
