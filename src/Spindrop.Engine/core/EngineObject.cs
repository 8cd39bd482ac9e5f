namespace Spindrop.Engine;

/// <summary>
/// Base of everything that lives in a scene: game objects and their components.
/// Carries the name, the destroyed flag and the static object operations that
/// game components call unqualified (Destroy, Instantiate, DontDestroyOnLoad, FindObjectOfType).
/// </summary>
public abstract class EngineObject
{
    /// <summary>Display name; for components this is their object's name.</summary>
    public virtual string name { get; set; } = "";

    /// <summary>True once the object has been destroyed; a destroyed object is treated as absent.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroys the object at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj.IsAlive()) GameHost.Current.Destruction.Schedule(obj!, delay);
    }

    /// <summary>Destroys the object at once, inside this call.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj.IsAlive()) GameHost.Current.Destruction.DestroyNow(obj!);
    }

    /// <summary>Moves the object's root into the persistent scene, so that scene loads keep it.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go.IsAlive()) GameHost.Current.Scenes.MakePersistent(go!);
    }

    /// <summary>Builds a fresh copy of a template at a world placement under an optional parent, then wakes it.</summary>
    public static T Instantiate<T>(Prefab<T> prefab, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        where T : Component
        => GameHost.Current.Instantiate(prefab, parent, position, rotation);

    /// <summary>Builds a fresh copy of a template under a parent, keeping the template's local placement.</summary>
    public static T Instantiate<T>(Prefab<T> prefab, Transform? parent = null) where T : Component
        => GameHost.Current.Instantiate(prefab, parent, null, null);

    /// <summary>The first component of the kind on an active object, in hierarchy order over every loaded scene.</summary>
    public static T? FindObjectOfType<T>() where T : class => GameHost.Current.Scenes.FindFirst<T>();

    public override string ToString() => $"{name} ({GetType().Name})";
}
