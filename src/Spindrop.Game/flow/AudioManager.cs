namespace Spindrop.Game;

/// <summary>
/// The two audio switches, sound effects and background music, both on until the player turns them
/// off. They live in the store, so they outlast the program; a change is stored first and then
/// announced. Sound players read <see cref="IsSoundEnable"/> before every sound.
/// </summary>
internal sealed class AudioManager : Singleton<AudioManager>
{
    private static readonly HostLocal<Action<bool>?> SoundStateChangedListeners = new();

    /// <summary>Raised with the new value once the sound switch has changed and been stored.</summary>
    public static event Action<bool>? SoundStateChanged
    {
        add => SoundStateChangedListeners.Value += value;
        remove => SoundStateChangedListeners.Value -= value;
    }

    private static readonly HostLocal<Action<bool>?> MusicStateChangedListeners = new();

    /// <summary>Raised with the new value once the music switch has changed and been stored.</summary>
    public static event Action<bool>? MusicStateChanged
    {
        add => MusicStateChangedListeners.Value += value;
        remove => MusicStateChangedListeners.Value -= value;
    }

    public static bool IsSoundEnable
    {
        get => PrefManager.GetInt(PrefManager.SOUND_ENABLE_KEY, 1) == 1;
        set
        {
            if (value == IsSoundEnable) return;
            PrefManager.SetBool(PrefManager.SOUND_ENABLE_KEY, value);
            SoundStateChangedListeners.Value?.Invoke(value);
        }
    }

    public static bool IsMusicEnable
    {
        get => PrefManager.GetInt(PrefManager.MUSIC_ENABLE_KEY, 1) == 1;
        set
        {
            if (value == IsMusicEnable) return;
            PrefManager.SetBool(PrefManager.MUSIC_ENABLE_KEY, value);
            MusicStateChangedListeners.Value?.Invoke(value);
        }
    }
}
