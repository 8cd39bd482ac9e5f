namespace Spindrop.Game;

/// <summary>The music on/off button: its picture shows the music switch, and a click turns it over.</summary>
internal sealed class MusicButton : MonoBehaviour
{
    /// <summary>Index 0 shown while music is on, 1 while it is off.</summary>
    internal Sprite?[] _musicEnableAndDisableSprites = new Sprite?[2];

    private readonly Action<bool> _onMusicStateChanged;
    private Button _button = null!;

    public MusicButton() => _onMusicStateChanged = Show;

    protected override void Awake()
    {
        _button = GetComponent<Button>() ?? throw new InvalidOperationException($"The music button '{name}' needs a Button on its object.");
        _button.onClick.AddListener(OnClickMusic);
        Show(PrefManager.GetInt(PrefManager.MUSIC_ENABLE_KEY, 1) == 1);
    }

    protected override void OnEnable() => AudioManager.MusicStateChanged += _onMusicStateChanged;

    protected override void OnDisable() => AudioManager.MusicStateChanged -= _onMusicStateChanged;

    public void OnClickMusic() => AudioManager.IsMusicEnable = PrefManager.GetInt(PrefManager.MUSIC_ENABLE_KEY, 1) != 1;

    private void Show(bool enabled) => _button.image!.sprite = _musicEnableAndDisableSprites[enabled ? 0 : 1];
}
