namespace Spindrop.Game;

/// <summary>
/// The game scene "Main", built in code: the level generator with its rod, start stage, stage holder
/// and end point; the ball; the camera with its follower and the background; a light; the level
/// controller; the HUD and the end-of-level prompt; and its own copies of the long-lived services,
/// so the scene also runs when it is the first one loaded.
/// </summary>
public static class MainScene
{
    public const string Name = nameof(GameManager.Scene.Main);
    // The splash scene will take index 0 and start the game; until then "Main" is the first scene listed.
    public const int BuildIndex = 1;

    /// <summary>Background distance in front of the camera, inside its far plane.</summary>
    private const float BackgroundDistance = 90f;

    public static SceneDefinition Definition { get; } = new(Name, BuildIndex, Build);

    /// <summary>When set, every load of the scene is played by the autoplayer.</summary>
    public static bool Autoplay { get; set; }

    /// <summary>When set, every load of the scene opens this screen soon after it starts.</summary>
    public static ScreenShowcase.Screen? Showcase { get; set; }

    private static void Build()
    {
        Physics.gravity = new Vector3(0f, -GameplayTuning.Gravity, 0f);
        RenderSettings.ambientLight = new Color(0.5f, 0.5f, 0.56f);
        new GameObject("GameManager").AddComponent<GameManager>();
        SharedUIManager.Create();
        SaveProblemNotice.Build();
        new GameObject("ResourceManager").AddComponent<ResourceManager>(m => m._playerSkins = PlayerSkins.Load());
        _ = GameSettings.Default; // a broken settings file stops the start here rather than at the first ad
        new GameObject("AdsManager").AddComponent<AdsManager>();

        var library = StageLibrary.Current;
        var level = LevelBuilder.Build(library);
        float startStageY = level.startStage.transform.position.Y;
        var ball = PlayerBuilder.Build(PlayerBuilder.Lane(startStageY + GameplayTuning.RingHeight / 2f + GameplayTuning.DropHeight));

        var camera = BuildCamera(ball.transform.position.Y, out var background);
        var light = new GameObject("Light");
        light.transform.rotation = Rotations.Euler(50f, -30f, 0f);
        light.AddComponent<Light>(l => l.intensity = 1f);

        new GameObject("LevelManager").AddComponent<LevelManager>(m =>
        {
            m._player = ball;
            m._cameraFollower = camera;
            m._startStage = new Prefab<Stage>("Start stage", library.BuildStartStage);
            m._gotPointClip = Synth.PointDing();
            m._themeGroup = ThemeGroup.Load();
            m._enemyMaterial = library.EnemyMaterial;
            m._platformMaterial = library.PlatformMaterial;
            m._rodMaterial = library.RodMaterial;
            m._bgRenderer = background;
        });

        new GameObject("Moment sounds").AddComponent<MomentSounds>();
        HudBuilder.Build();
        ScreensBuilder.Build();
        PausePrompt.Build();
        CaptureTools.Build(camera.GetComponent<Camera>()!, BackgroundDistance - 1f);
        if (Autoplay) new GameObject("Autoplayer").AddComponent<Autoplayer>();
        if (Showcase is { } screen) new GameObject("Screen showcase").AddComponent<ScreenShowcase>(s => s._screen = screen);
    }

    private static CameraFollower BuildCamera(float ballY, out SpriteRenderer background)
    {
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.transform.position = new Vector3(0f, ballY + GameplayTuning.CameraHeight, -GameplayTuning.CameraDistance);
        cameraObject.transform.rotation = Rotations.Euler(GameplayTuning.CameraPitch, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 60f;
            c.farClipPlane = BackgroundDistance + 10f;
        });

        // The background hangs in front of the camera and moves with it, filling the view at any aspect.
        var backdrop = new GameObject("Background") { layer = Layer.Ignored };
        backdrop.transform.SetParent(cameraObject.transform, worldPositionStays: false);
        backdrop.transform.localPosition = new Vector3(0f, 0f, BackgroundDistance);
        float height = 2f * BackgroundDistance * MathF.Tan(camera.fieldOfView * 0.5f * MathF.PI / 180f) * 1.05f;
        background = backdrop.AddComponent<SpriteRenderer>(r =>
        {
            r.size = new Vector2(height * 2.2f, height);
            r.sortingOrder = DrawLayers.WorldSprites;
        });
        return cameraObject.AddComponent<CameraFollower>();
    }
}
