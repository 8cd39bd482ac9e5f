namespace Spindrop.Game;

/// <summary>Tells the crash reporter where the game is, so that a report names the scene and the level it came from.</summary>
internal sealed class FireBaseCrashlytics : MonoBehaviour
{
    public const string SCENE_KEY = "scene";
    public const string LEVEL_KEY = "level";

    protected override void OnEnable()
    {
        SceneManager.sceneLoaded += SceneManagerOnSceneLoaded;
        LevelManager.LevelStarted += LevelManagerOnLevelStarted;
        PlatformServices.crashReporter.SetCustomKey(SCENE_KEY, SceneManager.GetActiveScene().name);
    }

    protected override void OnDisable()
    {
        SceneManager.sceneLoaded -= SceneManagerOnSceneLoaded;
        LevelManager.LevelStarted -= LevelManagerOnLevelStarted;
    }

    private static void SceneManagerOnSceneLoaded(Scene scene) => PlatformServices.crashReporter.SetCustomKey(SCENE_KEY, scene.name);

    private static void LevelManagerOnLevelStarted()
    {
        if (LevelManager.Instance is { } level)
            PlatformServices.crashReporter.SetCustomKey(LEVEL_KEY, level.Level.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
