namespace Spindrop.Game;

/// <summary>
/// The game scene "Main", built in code as a list of parts. Each part has a static Build, on its
/// own builder class or, for a part that is one component with its canvas, on that component; it
/// makes the part's objects in the scene being built and returns what other parts are wired to,
/// which they are handed as arguments. An object with a single component needs no builder.
/// </summary>
internal static class MainScene
{
    public const string Name = nameof(GameManager.Scene.Main);
    public const int BuildIndex = 1;

    public static SceneDefinition Definition { get; } = new(Name, BuildIndex, Build);

    private static void Build()
    {
        Physics.gravity = new Vector3(0f, -GameplayTuning.Gravity, 0f);
        ServicesBuilder.Build();
        MusicBuilder.Build();
        var library = StageLibrary.Current;
        var level = LevelBuilder.Build(library);
        var ball = PlayerBuilder.Build(PlayerBuilder.StartPosition(level));
        ball._spareMarkCount = GameplayTuning.SpareLandingMarks;
        var camera = CameraBuilder.Build(ball.transform.position.Y, out var background);
        LightBuilder.Build();
        LevelManagerBuilder.Build(library, ball, camera, background);
        new GameObject("Moment sounds").AddComponent<MomentSounds>();
        HudBuilder.Build();
        MomentEffectsBuilder.Build(camera);
        ScreensBuilder.Build();
        PausePrompt.Build();
        SettingsPanelBuilder.Build();
        CaptureTools.Build(camera.GetComponent<Camera>()!, CameraBuilder.BackgroundDistance - 1f);
        var run = RunOptions.Current;
        if (run.Autoplay) new GameObject("Autoplayer").AddComponent<Autoplayer>();
        if (run.Showcase is { } screen) new GameObject("Screen showcase").AddComponent<ScreenShowcase>(s => s._screen = screen);
        if (run.SoundTrace) new GameObject("Sound trace").AddComponent<SoundTrace>();
        if (run.Moment is { } moment) new GameObject("Moment showcase").AddComponent<MomentShowcase>(s => s._moment = moment);
    }
}
