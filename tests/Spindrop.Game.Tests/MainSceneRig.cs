namespace Spindrop.Game.Tests;

/// <summary>
/// A headless host with every game scene, started in "Main" at a chosen stored level, optionally
/// autoplayed. Given an ad network, it plays as a player who has answered the consent question;
/// given a sound backend, what the game plays reaches it; <c>beforeStart</c> may set stored values first;
/// given a data folder, the store lives there across rigs.
/// </summary>
internal sealed class MainSceneRig : IDisposable
{
    public MainSceneRig(int level = 1, bool autoplay = true, int seed = 1, IAdNetwork? ads = null, IAudioBackend? audio = null, Action? beforeStart = null, string? dataDirectory = null)
    {
        var options = new HostOptions
        {
            Seed = seed, Scenes = GameScenes.All, ContentDirectory = ContentFolder.Game, Audio = audio, DataDirectory = dataDirectory,
            Game = new RunOptions { Autoplay = autoplay },
        };
        Host = TestHost.Create(ads is null ? options : options with { Ads = ads });
        PlayerPrefs.SetInt(PrefManager.CURRENT_LEVEL_KEY, level);
        if (ads is not null) AdsManager.ConsentActive = true;
        beforeStart?.Invoke();
        LevelManager.LevelOver += won => Outcome = won;
        Host.LoadSceneNow(MainScene.Name);
        Host.Step();
    }

    public GameHost Host { get; }

    /// <summary>How the last level ended; null while none has.</summary>
    public bool? Outcome { get; set; }

    public LevelManager Level => LevelManager.Instance!;

    /// <summary>Runs until the current level ends; fails when it did not within the frames given.</summary>
    public void PlayToEnd(int maxFrames = 60 * 240) => Host.WaitUntil(() => Outcome is not null, maxFrames);

    public void Dispose() => Host.Dispose();
}
