namespace Spindrop.Game;

/// <summary>
/// The two audio switches, sound effects and background music, both on until the player turns them
/// off. They live in the store, so they outlast the program; a change is stored first and then
/// announced. Sound players read <see cref="IsSoundEnable"/> before every sound.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    static AudioManager() => GameHost.RegisterStaticReset(static () =>
    {
        SoundStateChanged = null;
        MusicStateChanged = null;
    });

    /// <summary>Raised with the new value once the sound switch has changed and been stored.</summary>
    public static event Action<bool>? SoundStateChanged;

    /// <summary>Raised with the new value once the music switch has changed and been stored.</summary>
    public static event Action<bool>? MusicStateChanged;

    public static bool IsSoundEnable
    {
        get => PrefManager.GetInt(PrefManager.SOUND_ENABLE_KEY, 1) == 1;
        set
        {
            if (value == IsSoundEnable) return;
            PrefManager.SetBool(PrefManager.SOUND_ENABLE_KEY, value);
            SoundStateChanged?.Invoke(value);
        }
    }

    public static bool IsMusicEnable
    {
        get => PrefManager.GetInt(PrefManager.MUSIC_ENABLE_KEY, 1) == 1;
        set
        {
            if (value == IsMusicEnable) return;
            PrefManager.SetBool(PrefManager.MUSIC_ENABLE_KEY, value);
            MusicStateChanged?.Invoke(value);
        }
    }
}
