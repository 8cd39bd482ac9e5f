namespace Spindrop.Game;

/// <summary>A turning tower built in code, to judge the renderer by until the game's own scenes exist.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static SceneDefinition Definition { get; } = new(Name, 0, Build);

    private static void Build()
    {
        _ = new GameObject("Demo tower");
    }
}
