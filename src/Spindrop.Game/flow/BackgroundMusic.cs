namespace Spindrop.Game;

/// <summary>
/// A looping music player that follows the music switch. A kept player carries its music across
/// scene loads while a scene it belongs to is loaded: the first copy of a piece (by id) registers and
/// survives, copies in later scenes remove themselves, and the survivor goes once a load leaves none
/// of its scenes loaded.
/// </summary>
internal sealed class BackgroundMusic : MonoBehaviour
{
    public const string KEEP_SCENE_LOAD_PROPERTY = nameof(_keepOnSceneLoad);
    public const string ALLOWED_SCENES_PROPERTY = nameof(_allowedScenes);

    private static readonly HostLocal<Dictionary<int, BackgroundMusic>> IdVsMusics = new(static () => new());

    internal bool _keepOnSceneLoad;

    /// <summary>Build indices of the scenes this music may play in.</summary>
    internal List<int> _allowedScenes = new();

    /// <summary>Shared by the copies of one piece of music in different scenes.</summary>
    internal int _id = -1;

    private readonly Action<Scene> _onSceneLoaded;
    private readonly Action<bool> _onMusicStateChanged;
    private AudioSource _audio = null!;
    private bool _leaving;

    public BackgroundMusic()
    {
        _onSceneLoaded = _ => UpdateInstance();
        _onMusicStateChanged = _ => UpdatePlayState();
    }

    /// <summary>The kept player registered under <paramref name="id"/>, or null.</summary>
    internal static BackgroundMusic? Kept(int id) => IdVsMusics.Value.GetValueOrDefault(id);

    protected override void Awake()
    {
        _audio = GetComponent<AudioSource>() ?? throw new InvalidOperationException($"The music player '{name}' needs an AudioSource on its object.");
        _audio.loop = true;
        // A copy about to remove itself stays silent: sounding for its last frame would be heard as a blip over the kept one.
        UpdateInstance();
        if (!_leaving) UpdatePlayState();
    }

    protected override void OnEnable()
    {
        SceneManager.sceneLoaded += _onSceneLoaded;
        AudioManager.MusicStateChanged += _onMusicStateChanged;
    }

    protected override void OnDisable()
    {
        SceneManager.sceneLoaded -= _onSceneLoaded;
        AudioManager.MusicStateChanged -= _onMusicStateChanged;
    }

    protected override void OnDestroy()
    {
        if (IdVsMusics.Value.TryGetValue(_id, out var kept) && kept == this) IdVsMusics.Value.Remove(_id);
    }

    private void UpdatePlayState()
    {
        // A paused player still holds its place in the tune; the switch decides over it too.
        bool sounding = _audio.isPlaying || _audio.isPaused;
        bool wanted = PrefManager.GetInt(PrefManager.MUSIC_ENABLE_KEY, 1) == 1;
        if (sounding && !wanted) _audio.Stop();
        else if (!sounding && wanted) _audio.Play();
    }

    private void UpdateInstance()
    {
        if (!_keepOnSceneLoad || _leaving) return;
        bool allowed = InAllowedScene();
        bool registered = IdVsMusics.Value.TryGetValue(_id, out var kept);
        if (allowed && !registered)
        {
            IdVsMusics.Value[_id] = this;
            DontDestroyOnLoad(gameObject);
        }
        else if (allowed && kept != this)
        {
            Leave();
        }
        else if (!allowed)
        {
            if (registered && kept == this) IdVsMusics.Value.Remove(_id);
            Leave();
        }
    }

    private void Leave()
    {
        _leaving = true;
        _audio.Stop();
        Destroy(gameObject);
    }

    private bool InAllowedScene()
    {
        for (int i = 0; i < SceneManager.sceneCount; i++)
            if (_allowedScenes.Contains(SceneManager.GetSceneAt(i).buildIndex)) return true;
        return false;
    }
}
