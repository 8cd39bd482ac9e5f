namespace Spindrop.Game.Tests.Flow;

/// <summary>Headless hosts for the game's tests.</summary>
internal static class Hosts
{
    public static GameHost Headless(float frameTime = 1f / 60f, params SceneDefinition[] scenes)
        => TestHost.Create(new HostOptions { FrameTime = frameTime, Scenes = scenes });

    /// <summary>A scene that holds nothing.</summary>
    public static SceneDefinition Empty(string name, int buildIndex = 1) => new(name, buildIndex, static () => { });
}
