namespace Spindrop.Engine;

/// <summary>Scene loading by name or index; a load takes effect at the end of the frame.</summary>
public static class SceneManager
{
    /// <summary>Raised after a loaded scene's objects have been woken. Subscribers stay across loads, and go with the host.</summary>
    public static event Action<Scene>? sceneLoaded
    {
        add => GameHost.Current.SceneLoaded += value;
        remove => GameHost.Current.SceneLoaded -= value;
    }

    /// <summary>Asks for the named scene; the current scene is replaced at the end of this frame.</summary>
    public static void LoadScene(string name) => GameHost.Current.Scenes.RequestLoad(name);

    /// <summary>Asks for the scene with this build index; the current scene is replaced at the end of this frame.</summary>
    public static void LoadScene(int buildIndex) => GameHost.Current.Scenes.RequestLoad(buildIndex);

    /// <summary>The scene that new objects go into.</summary>
    public static Scene GetActiveScene() => GameHost.Current.Scenes.Active;

    /// <summary>Number of loaded scenes, the persistent one included once it holds anything.</summary>
    public static int sceneCount => GameHost.Current.Scenes.LoadedCount;

    /// <summary>A loaded scene by position: the active scene first.</summary>
    public static Scene GetSceneAt(int index) => GameHost.Current.Scenes.LoadedAt(index);

    internal static void RaiseSceneLoaded(Scene scene) => GameHost.Current.SceneLoaded?.Invoke(scene);
}
