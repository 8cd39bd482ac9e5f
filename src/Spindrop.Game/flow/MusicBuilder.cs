namespace Spindrop.Game;

/// <summary>
/// The game's background music: one calm tune, made once for the run, on a player that the game
/// scene's every load shares, so it plays on without a break from level to level.
/// </summary>
internal static class MusicBuilder
{
    /// <summary>Under the bounce (0.5) and the point tone (0.35), which must carry over it.</summary>
    internal const float VOLUME = 0.25f;

    internal const int MUSIC_ID = 1;

    private static readonly Lazy<AudioClip> Tune = new(SoundDesigns.BackgroundTune);

    public static BackgroundMusic Build()
    {
        var go = new GameObject("Music");
        go.AddComponent<AudioSource>(a =>
        {
            a.clip = Tune.Value;
            a.volume = VOLUME;
            a.playOnAwake = false;
        });
        var music = go.AddComponent<BackgroundMusic>(m =>
        {
            m._keepOnSceneLoad = true;
            m._allowedScenes.Add(MainScene.BuildIndex);
            m._id = MUSIC_ID;
        });
        go.AddComponent<MusicMix>();
        return music;
    }
}
