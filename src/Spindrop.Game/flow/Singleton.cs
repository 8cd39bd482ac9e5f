namespace Spindrop.Game;

/// <summary>
/// Base of the long-lived services: the first instance of each service becomes <see cref="Instance"/>
/// and survives scene loads; a later copy (a scene carrying its own for running alone) removes its object.
/// </summary>
internal abstract class Singleton<T> : MonoBehaviour where T : Singleton<T>
{
    private static readonly HostLocal<T?> Live = new();

    /// <summary>The single live instance, or null when none is alive.</summary>
    public static T? Instance
    {
        get => Live.Value;
        private set => Live.Value = value;
    }

    protected override void Awake()
    {
        if (!Instance.IsAlive())
        {
            Instance = (T)this;
            DontDestroyOnLoad(gameObject);
            OnInit();
        }
        else if (Instance != this)
        {
            Destroy(gameObject);
        }
    }

    /// <summary>Runs once, on the instance that becomes <see cref="Instance"/>.</summary>
    protected virtual void OnInit() { }
}
