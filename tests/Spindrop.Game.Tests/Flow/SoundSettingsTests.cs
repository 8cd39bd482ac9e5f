/*
 * Checks the sound and music switches, the background players that obey them, the mixing of music
 * under pauses, ads and jingles, and the button that flips the music switch. The switches are
 * static properties of AudioManager kept in the preference store; a change is written first and
 * then announced, and live players and the button react within that same call. Kept players
 * survive scene loads and are looked up by id, one for each id, as long as the scene's build index
 * is on their list. Helpers build a player and fetch its source, and tests then step a host to let
 * playback and volume move.
 */
namespace Spindrop.Game.Tests.Flow;

public class SoundSettingsTests
{
    /// <summary>
    /// Ten seconds of silent mono samples, far longer than the stretches the tests play before
    /// comparing positions, so the loop does not bring the time back to 0.
    /// </summary>
    private static readonly AudioClip Tune = new("tune", new float[44100 * 10], 1, 44100);

    public static TheoryData<string, int?, bool, bool> Switches => new()
    {
        // switch, stored before (null: absent), value set, whether it is a change
        { PrefManager.SOUND_ENABLE_KEY, null, true, false },
        { PrefManager.SOUND_ENABLE_KEY, null, false, true },
        { PrefManager.SOUND_ENABLE_KEY, 0, false, false },
        { PrefManager.SOUND_ENABLE_KEY, 2, true, true }, // 2 reads as off
        { PrefManager.MUSIC_ENABLE_KEY, null, true, false },
        { PrefManager.MUSIC_ENABLE_KEY, 1, false, true },
        { PrefManager.MUSIC_ENABLE_KEY, 0, true, true },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_set_to_its_reading_writes_and_raises_nothing_and_a_change_is_stored_before_it_is_announced(string key, int? stored, bool value, bool change)
    {
        using var host = Hosts.Headless();
        if (stored is int v) PlayerPrefs.SetInt(key, v);
        bool music = key == PrefManager.MUSIC_ENABLE_KEY;
        var heard = new List<(bool Value, int StoredThen)>();
        // Reading the store inside the event shows what was stored at the moment of the
        // announcement; -1 stands for an absent key.
        Action<bool> listen = b => heard.Add((b, PlayerPrefs.GetInt(key, -1)));
        // One listener hears both events, so a change announced on both would be recorded twice
        // and fail the single-entry check.
        AudioManager.SoundStateChanged += listen;
        AudioManager.MusicStateChanged += listen;

        if (music) AudioManager.IsMusicEnable = value;
        else AudioManager.IsSoundEnable = value;

        if (change) Assert.Equal([(value, value ? 1 : 0)], heard);
        else Assert.Empty(heard);
        // A switch set to its current reading leaves the store alone: a 0 stays 0, and an absent
        // key still reads -1 because the default is not written out. A stored 2 reads as off, so
        // switching on counts as a change and replaces it with 1.
        Assert.Equal(change ? value ? 1 : 0 : stored ?? -1, PlayerPrefs.GetInt(key, -1));
        Assert.Equal(value, music ? AudioManager.IsMusicEnable : AudioManager.IsSoundEnable);
    }

    private static BackgroundMusic Player(string name, bool keep = false, int id = 1, params int[] allowed)
    {
        var go = new GameObject(name);
        // The source is added before the player that drives it, with playOnAwake off, so whatever
        // plays was started by the player and not by the source itself.
        go.AddComponent<AudioSource>(a =>
        {
            a.clip = Tune;
            a.playOnAwake = false;
        });
        return go.AddComponent<BackgroundMusic>(m =>
        {
            m._keepOnSceneLoad = keep;
            m._id = id;
            m._allowedScenes.AddRange(allowed);
        });
    }

    private static AudioSource Source(Component c) => c.GetComponent<AudioSource>()!;

    [Fact]
    public void With_music_off_a_new_player_stays_silent_and_switching_music_on_starts_every_live_player_at_once()
    {
        using var host = Hosts.Headless();
        AudioManager.IsMusicEnable = false;
        var first = Player("first");
        var second = Player("second");
        // The step gives both players their start, so the silence below comes from the switch and
        // not from players that have not begun.
        host.Step();
        Assert.False(Source(first).isPlaying || Source(second).isPlaying);

        AudioManager.IsMusicEnable = true;
        Assert.True(Source(first).isPlaying && Source(second).isPlaying);
        // The helper does not set loop, so it is the player that turns it on.
        Assert.True(Source(first).loop);

        AudioManager.IsMusicEnable = false;
        Assert.False(Source(first).isPlaying || Source(second).isPlaying);
    }

    [Fact]
    public void A_kept_tune_plays_on_unbroken_from_scene_0_into_scene_1_whose_copy_goes_unheard_and_a_load_of_scene_2_ends_it_and_frees_its_id()
    {
        // Counts how often the clip was started, which would reveal a copy that sounded only
        // briefly and is silent again when isPlaying is read.
        var log = new SoundLog();
        BackgroundMusic? copy = null;
        // Both players claim id 1 and allow build indexes 0 and 1, so scene One brings a rival for
        // an id already taken, while scene Two is off the list.
        var scenes = new[]
        {
            new SceneDefinition("Zero", 0, () => Player("music", keep: true, id: 1, 0, 1)),
            new SceneDefinition("One", 1, () => copy = Player("music", keep: true, id: 1, 0, 1)),
            Hosts.Empty("Two", 2),
        };
        using var host = TestHost.Create(new HostOptions { Scenes = scenes, Audio = log });
        host.LoadSceneNow("Zero");
        host.RunFrames(30);
        var kept = BackgroundMusic.Kept(1)!;
        // A restart would put the position back to the beginning, so a later position after the
        // load shows the same playback going on.
        float before = Source(kept).time;

        host.LoadSceneNow("One");
        host.Step();

        Assert.True(copy!.gameObject.IsDestroyed);
        Assert.Same(kept, BackgroundMusic.Kept(1));
        Assert.True(Source(kept).isPlaying && Source(kept).time > before, "the kept tune started again or stopped");
        Assert.Equal(1, log.Count(Tune)); // the copy never sounded, not even for its last frame

        host.LoadSceneNow("Two");
        host.Step();
        Assert.True(kept.gameObject.IsDestroyed);
        Assert.Null(BackgroundMusic.Kept(1));
    }

    [Fact]
    public void A_kept_player_outside_its_allowed_scenes_removes_itself_unheard_when_created()
    {
        var log = new SoundLog();
        BackgroundMusic? stray = null;
        // The list allows only index 0 but the scene has index 1, so the player has to go before
        // it claims id 4 or starts its clip.
        using var host = TestHost.Create(new HostOptions { Scenes = [new SceneDefinition("One", 1, () => stray = Player("stray", keep: true, id: 4, 0))], Audio = log });
        host.LoadSceneNow("One");
        host.Step();

        Assert.True(stray!.gameObject.IsDestroyed);
        Assert.Null(BackgroundMusic.Kept(4));
        Assert.Equal(0, log.Count(Tune));
    }

    [Fact]
    public void A_player_that_is_not_kept_stays_with_its_scene_and_takes_no_id()
    {
        BackgroundMusic? local = null;
        using var host = Hosts.Headless(scenes: [new SceneDefinition("One", 1, () => local = Player("local", id: 2)), Hosts.Empty("Two", 2)]);
        host.LoadSceneNow("One");
        host.Step();
        Assert.True(Source(local!).isPlaying);
        Assert.Null(BackgroundMusic.Kept(2));

        host.LoadSceneNow("Two");
        // No step is needed here: the load itself destroys what belongs to the old scene.
        Assert.True(local!.gameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_demo_scene_plays_its_tune_only_with_the_music_switched_on(bool musicOn)
    {
        using var host = TestHost.Create(new HostOptions { Scenes = GameScenes.All, ContentDirectory = ContentFolder.Game });
        // Set before the load, so the tune meets the switch as it starts; the flip further down
        // covers a tune that is already live.
        AudioManager.IsMusicEnable = musicOn;
        host.LoadSceneNow(DemoScene.Name);
        host.Step();

        var tune = Source(EngineObject.FindObjectOfType<BackgroundMusic>()!);
        Assert.Equal(musicOn, tune.isPlaying);
        AudioManager.IsMusicEnable = !musicOn;
        Assert.Equal(!musicOn, tune.isPlaying);
    }

    /// <summary>
    /// An ad source whose showing state is set by hand. It offers no ads and its show methods do
    /// nothing, so IsShowing is all the mix can react to.
    /// </summary>
    private sealed class ShowingProvider : IAdsProvider
    {
        public bool IsShowing { get; set; }
        public bool IsInterstitialAvailable() => false;
        public bool IsRewardedAvailable() => false;
        public void ShowInterstitial() { }
        public void ShowRewarded(Action<bool>? completed) { }
    }

    [Fact]
    public void The_music_holds_while_the_game_is_paused_turns_down_for_an_ad_and_under_a_jingle_and_comes_back_to_its_level()
    {
        using var host = Hosts.Headless();
        var ads = new GameObject("AdsManager").AddComponent<AdsManager>();
        var ad = new ShowingProvider();
        ads._providerVsSettings.Add(new(ad, new AdsProviderSettings()));
        var music = Player("music");
        music.gameObject.AddComponent<MusicMix>();
        var source = Source(music);
        // The level before any mixing is the reference for each gain checked below.
        float full = source.volume;
        host.RunFrames(10);

        var pauser = new object();
        Pause.Request(pauser);
        // The pause takes hold during a frame, so the position is sampled only after this step and
        // must then stand still for 30 frames.
        host.Step();
        float held = source.time;
        host.RunFrames(30);
        Assert.True(source.isPaused);
        Assert.Equal(held, source.time);
        Pause.Release(pauser);
        host.Step();
        Assert.True(source.isPlaying && source.time > held);

        // An ad stops the game's clock too, but the music only plays quieter under it.
        ad.IsShowing = true;
        // The clock stops as it did for the first pauser; the difference is that a provider
        // reports an ad showing, so the source keeps playing at a lower gain.
        Pause.Request(ad);
        // The volume glides, so each change gets 60 frames, one second at the host's default frame
        // time, before the level is compared.
        host.RunFrames(60);
        Assert.True(source.isPlaying);
        Assert.Equal(full * MusicMix.AD_GAIN, source.volume, 3);
        ad.IsShowing = false;
        Pause.Release(ad);
        host.RunFrames(60);
        Assert.Equal(full, source.volume, 3);

        GameSounds.PlayPass();
        host.Step();
        // After a single frame the volume has dropped by at least 5 percent but has not passed
        // below the jingle level.
        Assert.InRange(source.volume, full * MusicMix.JINGLE_GAIN, full * 0.95f); // gliding down, not a step
        // Together with the step above this makes 36 frames, or 0.6 seconds: long enough to come
        // within 10 percent of the jingle level, and the next 60 frames bring the full level back.
        host.RunFrames(35); // within the jingle
        Assert.InRange(source.volume, full * MusicMix.JINGLE_GAIN, full * MusicMix.JINGLE_GAIN * 1.1f);
        host.RunFrames(60);
        Assert.Equal(full, source.volume, 3);
    }

    [Fact]
    public void Music_switched_off_while_the_game_is_paused_stays_off_once_play_goes_on()
    {
        using var host = Hosts.Headless();
        var music = Player("music");
        music.gameObject.AddComponent<MusicMix>();
        var pauser = new object();
        Pause.Request(pauser);
        host.Step();

        // The switch changes between request and release, so ending the pause must follow the
        // switch as it is now and not resume what was playing when the pause began.
        AudioManager.IsMusicEnable = false;
        Pause.Release(pauser);
        host.RunFrames(5);

        Assert.False(Source(music).isPlaying);
    }

    [Fact]
    public void The_music_button_turns_the_switch_over_and_back_with_its_picture_and_follows_a_change_made_elsewhere()
    {
        using var host = Hosts.Headless();
        Sprite on = new(new Texture2D(1, 1, "on"), "on"), off = new(new Texture2D(1, 1, "off"), "off");
        var go = new GameObject("Music button");
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        // The first sprite means on and the second off. Nothing is stored yet and music then reads
        // as on, so the button shows the first one at once.
        go.AddComponent<MusicButton>(m => m._musicEnableAndDisableSprites = [on, off]);
        Assert.Same(on, button.image!.sprite);

        button.onClick.Invoke();
        Assert.Equal((0, off), (PlayerPrefs.GetInt(PrefManager.MUSIC_ENABLE_KEY, -1), button.image.sprite));
        button.onClick.Invoke();
        Assert.Equal((1, on), (PlayerPrefs.GetInt(PrefManager.MUSIC_ENABLE_KEY, -1), button.image.sprite));

        // Set past the button, so its picture can only change through the announcement, and it
        // does so without a frame being run.
        AudioManager.IsMusicEnable = false;
        Assert.Same(off, button.image.sprite);
    }
}
