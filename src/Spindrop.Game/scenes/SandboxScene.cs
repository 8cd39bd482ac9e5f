namespace Spindrop.Game;

/// <summary>
/// A scene for trying the ball out: a generated level, the ball, a following camera and a light.
/// The ball starts over the start stage; drag or hold ←/→ to turn the tower. A death or the end
/// point starts the scene again, one level further after a pass.
/// </summary>
public static class SandboxScene
{
    public const string Name = "sandbox";
    public const int BuildIndex = 90;

    public static SceneDefinition Definition { get; } = new(Name, BuildIndex, Build);

    private static void Build()
    {
        Physics.gravity = new Vector3(0f, -GameplayTuning.Gravity, 0f);
        RenderSettings.ambientLight = new Color(0.45f, 0.45f, 0.5f);

        var level = LevelBuilder.Build(StageLibrary.Current);
        var ball = PlayerBuilder.Build(PlayerBuilder.Lane(-5f + GameplayTuning.RingHeight / 2f + 2f));

        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.transform.position = new Vector3(0f, ball.transform.position.Y + GameplayTuning.CameraHeight, -GameplayTuning.CameraDistance);
        cameraObject.transform.rotation = Rotations.Euler(GameplayTuning.CameraPitch, 0f, 0f);
        cameraObject.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 60f;
            c.backgroundColor = new Color(0.16f, 0.18f, 0.26f);
        });
        var follower = cameraObject.AddComponent<CameraFollower>();

        var light = new GameObject("Light");
        light.transform.rotation = Rotations.Euler(50f, -30f, 0f);
        light.AddComponent<Light>(l => l.intensity = 1f);

        var manager = new GameObject("Level manager");
        manager.AddComponent<LevelManager>(m => m._player = ball);
        manager.AddComponent<SandboxRunner>(r =>
        {
            r._level = level;
            r._follower = follower;
        });
    }
}
