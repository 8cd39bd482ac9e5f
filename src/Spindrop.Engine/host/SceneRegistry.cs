/*
 * Keeps one active scene, replaced on each load, beside one persistent scene whose roots survive
 * loads. RequestLoad only records a definition; nothing changes until ApplyPendingLoad tears down
 * the active scene's roots and runs the definition's build function through BuildInto. A root is
 * linked both ways, by its scene's roots list and its own rootScene, and AddRoot and RemoveRoot
 * change the two together.
 */
namespace Spindrop.Engine;

/// <summary>The host's scenes: the definitions, the active scene, the persistent scene and a pending load.</summary>
internal sealed class SceneRegistry
{
    private readonly GameHost _host;
    private readonly Dictionary<string, SceneDefinition> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, SceneDefinition> _byIndex = new();
    private readonly Scene _persistent = new("DontDestroyOnLoad", -1);
    private Scene? _building;
    private SceneDefinition? _pending;

    public SceneRegistry(GameHost host, IEnumerable<SceneDefinition> definitions)
    {
        _host = host;
        foreach (var d in definitions)
        {
            if (!_byName.TryAdd(d.Name, d)) throw new ArgumentException($"Two scenes are named '{d.Name}'.");
            if (!_byIndex.TryAdd(d.BuildIndex, d)) throw new ArgumentException($"Two scenes have build index {d.BuildIndex}.");
        }
        Active = new Scene("Untitled", -1);
    }

    public Scene Active { get; private set; }

    /// <summary>Where new objects go: the scene being built, else the active scene.</summary>
    public Scene TargetScene => _building ?? Active;

    /// <summary>
    /// The active scene counts even when empty, the persistent one only while it has a root, so
    /// LoadedAt(1) throws when nothing is persistent.
    /// </summary>
    public int LoadedCount => _persistent.roots.Count > 0 ? 2 : 1;

    public Scene LoadedAt(int index) => index switch
    {
        0 => Active,
        1 when LoadedCount == 2 => _persistent,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    /// <summary>
    /// An unknown name throws and leaves an earlier request standing; of several valid requests
    /// before a load, the last wins.
    /// </summary>
    public void RequestLoad(string name)
    {
        if (!_byName.TryGetValue(name, out var d))
            throw new ArgumentException($"There is no scene named '{name}'. Known scenes: {string.Join(", ", _byName.Keys)}.");
        _pending = d;
    }

    public void RequestLoad(int buildIndex)
    {
        if (!_byIndex.TryGetValue(buildIndex, out var d))
            throw new ArgumentException($"There is no scene with build index {buildIndex}.");
        _pending = d;
    }

    public void AddRoot(GameObject go, Scene scene)
    {
        go.rootScene = scene;
        scene.roots.Add(go);
    }

    public void RemoveRoot(GameObject go)
    {
        go.rootScene?.roots.Remove(go);
        go.rootScene = null;
    }

    public void MakePersistent(GameObject go)
    {
        var root = go.transform.root.gameObject;
        if (root != go) Debug.LogWarning($"DontDestroyOnLoad applies to root objects; '{go.name}' keeps its root '{root.name}' alive.");
        if (root.rootScene == _persistent) return;
        // Must come before AddRoot, which overwrites the rootScene that RemoveRoot uses to find
        // the old list.
        RemoveRoot(root);
        AddRoot(root, _persistent);
    }

    /// <summary>Replaces the active scene with the pending one: destroy, build, wake, announce.</summary>
    public void ApplyPendingLoad()
    {
        var definition = _pending;
        if (definition is null) return;
        // Cleared before any hook or build code runs, so a load requested during this one is kept
        // for the next call instead of being wiped.
        _pending = null;

        _host.Audio.StopOneShots();
        var old = Active;
        var roots = old.roots.ToArray();
        foreach (var root in roots) _host.Destruction.DestroyNow(root);
        old.isLoaded = false;

        _host.Destruction.ReuseChildLists(); // the old scene's, for the new one
        var scene = new Scene(definition.Name, definition.BuildIndex);
        // Set before the build, so FindFirst and LoadedAt already see the new scene from build
        // code and from Awake.
        Active = scene;
        BuildInto(scene, definition.Build);
        SceneManager.RaiseSceneLoaded(scene);
    }

    /// <summary>Runs a build function with waking held back, then wakes what it made in hierarchy order.</summary>
    private void BuildInto(Scene scene, Action build)
    {
        _building = scene;
        _host.Lifecycle.SuspendWake();
        try
        {
            build();
        }
        finally
        {
            // Runs even when the build throws: a suspension left behind would keep later objects
            // from waking. The exception then passes on, and the waking below is skipped.
            _building = null;
            _host.Lifecycle.ResumeWake();
        }
        // Walks a copy because Awake and OnEnable may add or remove roots, which would break
        // enumeration of the live list.
        foreach (var root in scene.roots.ToArray()) _host.Lifecycle.WakeTree(root);
    }

    /// <summary>
    /// Roots are searched in list order, so a match in the active scene hides one in the persistent
    /// scene; null when neither has any.
    /// </summary>
    public T? FindFirst<T>() where T : class
        => FindIn<T>(Active) ?? FindIn<T>(_persistent);

    private static T? FindIn<T>(Scene scene) where T : class
    {
        foreach (var root in scene.roots)
        {
            var hit = root.GetComponentInChildren<T>();
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>Destroys every object of every scene; used when the host shuts down.</summary>
    public void DestroyAll()
    {
        // The active scene goes first, so its objects' teardown can still find persistent ones.
        foreach (var root in Active.roots.ToArray()) _host.Destruction.DestroyNow(root);
        foreach (var root in _persistent.roots.ToArray()) _host.Destruction.DestroyNow(root);
    }
}
