namespace Spindrop.Game;

/// <summary>
/// The sounds of the game's big moments, synthesised once for the run, and the one way to play
/// them: at the camera, and only while the player has sounds switched on. Screens play the
/// new-best fanfare through <see cref="PlayNewBest"/>. The music bows out under the jingles.
/// </summary>
internal static class GameSounds
{
    private const float BoostVolume = 0.4f;
    private const float SmashVolume = 0.5f;
    private const float PassVolume = 0.5f;
    private const float NewBestVolume = 0.55f;

    private static readonly Lazy<AudioClip> BoostClip = new(SoundDesigns.BoostRise);
    private static readonly Lazy<AudioClip> SmashClip = new(SoundDesigns.SmashCrunch);
    private static readonly Lazy<AudioClip> PassClip = new(SoundDesigns.PassJingle);
    private static readonly Lazy<AudioClip> NewBestClip = new(SoundDesigns.NewBestFanfare);

    /// <summary>A rising sweep as the ball becomes boosted.</summary>
    public static AudioClip Boost => BoostClip.Value;

    /// <summary>A crunch as a boosted ball smashes a ring.</summary>
    public static AudioClip Smash => SmashClip.Value;

    /// <summary>A short jingle for a passed level.</summary>
    public static AudioClip Pass => PassClip.Value;

    /// <summary>A small fanfare for a new best score.</summary>
    public static AudioClip NewBest => NewBestClip.Value;

    /// <summary>Unscaled time at which the last jingle started ends; 0 before any.</summary>
    public static float JingleEndsAt
    {
        get => JingleEnd.Value;
        private set => JingleEnd.Value = value;
    }

    private static readonly HostLocal<float> JingleEnd = new();

    public static void PlayBoost() => Play(Boost, BoostVolume);

    public static void PlaySmash() => Play(Smash, SmashVolume);

    public static void PlayPass() => PlayJingle(Pass, PassVolume);

    public static void PlayNewBest() => PlayJingle(NewBest, NewBestVolume);

    private static void PlayJingle(AudioClip clip, float volume)
    {
        if (!AudioManager.IsSoundEnable) return;
        JingleEndsAt = Math.Max(JingleEndsAt, Time.unscaledTime + clip.length);
        Play(clip, volume);
    }

    private static void Play(AudioClip clip, float volume)
    {
        if (!AudioManager.IsSoundEnable) return;
        AudioSource.PlayClipAtPoint(clip, Camera.main?.transform.position ?? Vector3.Zero, volume);
    }
}
