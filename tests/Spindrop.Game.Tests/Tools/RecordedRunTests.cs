/*
 * Records runs of the game, replays them from the file's bytes and checks that both end alike.
 * Record sets up the host and stored values, lets the caller's action drive the play, then writes
 * the recording to memory. Replay compares the outcome of a headless run, and ReplayedEndState
 * compares the finer state given by EndState. The runs differ in where their input comes from: the
 * autoplayer, a held key and a rewarded video, wheel and stick, or random events.
 */
namespace Spindrop.Game.Tests.Tools;

public sealed class RecordedRunTests
{
    /// <summary>Records a run of the game scene at a stored level, played by <paramref name="play"/>, and keeps it as a file's bytes.</summary>
    private static (byte[] File, RunOutcome Outcome) Record(int level, int seed, Action<GameHost> play)
    {
        var run = new RunOptions { Autoplay = true };
        // The same RunOptions object goes to the recorder and to the host, so the recording
        // describes the options that the run is played with.
        var recorder = RecordedRun.StartRecording(run);
        var outcome = new RunOutcome();
        // A fill rate of 1 means that an ad request is always filled, so the test that continues
        // through a video can count on one.
        var ads = new LocalAdNetwork(new LocalAdNetworkSettings { FillRate = 1, Latency = 0.25 });
        using var host = TestHost.Create(new HostOptions
        {
            Seed = seed, Scenes = GameScenes.All, ContentDirectory = ContentFolder.Game, Ads = ads, Recorder = recorder, Game = run, Started = outcome.Listen,
        });
        // Stored after the host exists and before the scene loads, so the level starts from them
        // and they are part of the recording's StoreAtStart.
        PlayerPrefs.SetInt(PrefManager.CURRENT_LEVEL_KEY, level);
        PlayerPrefs.SetInt(PrefManager.BEST_SCORE_KEY, 40);
        AdsManager.ConsentActive = true;
        host.LoadSceneNow(MainScene.Name);
        play(host);
        using var file = new MemoryStream();
        // The outcome is written into the file too, so Finish has to come after the play is over.
        RecordingFile.Write(file, recorder.Finish(outcome.ToDictionary()));
        return (file.ToArray(), outcome);
    }

    /// <summary>
    /// Reads the recording back from bytes, so writing and reading the file are tested along with
    /// the replay. The stored values, seed and ad settings are not passed here and have to come
    /// from the recording.
    /// </summary>
    private static IReadOnlyDictionary<string, string> Replay(byte[] file)
        => RecordedRun.ReplayHeadless(RecordingFile.Read(file), new HostOptions { Scenes = GameScenes.All, ContentDirectory = ContentFolder.Game, Console = null }).ToDictionary();

    /// <summary>
    /// Counts LevelOver, which comes for a death as well as for a pass, and runs 30 more frames so
    /// the recording goes on past the last end.
    /// </summary>
    private static void PlayLevels(GameHost host, int levelEnds)
    {
        int ends = 0;
        LevelManager.LevelOver += _ => ends++;
        host.WaitUntil(() => ends == levelEnds, 60 * 240);
        host.RunFrames(30);
    }

    [Theory]
    [InlineData(1, 3, 2)]
    [InlineData(5, 8, 1)]
    [InlineData(12, 21, 1)]
    public void An_autoplayed_run_replays_headless_to_the_same_score_level_and_end_frames(int level, int seed, int levelEnds)
    {
        var (file, recorded) = Record(level, seed, host => PlayLevels(host, levelEnds));

        // Guards against a run that never scored, which would replay equal without showing much.
        Assert.NotEqual(0, recorded.Score);
        Assert.Equal(levelEnds, recorded.DeathFrames.Count + recorded.PassFrames.Count);
        Assert.Equal(recorded.ToDictionary(), Replay(file));
    }

    [Fact]
    public void A_run_with_a_death_and_a_continue_through_a_rewarded_video_replays_to_the_same_end()
    {
        var (file, recorded) = Record(level: 3, seed: 5, host =>
        {
            var autoplayer = EngineObject.FindObjectOfType<Autoplayer>()!;
            // The autoplayer is switched off so that it does not steer against the held key.
            autoplayer.enabled = false;
            host.InputDevice.KeyDown(KeyCode.RightArrow); // one held turn key dies within a few levels
            var failed = UIManager.Instance!._levelFailedPanel;
            host.WaitUntil(() => failed.CurrentShowState == ShowState.Show, 60 * 60);
            host.InputDevice.KeyUp(KeyCode.RightArrow);
            // The continue offer appears some time after the panel, so its position is read only
            // once the group is active.
            host.WaitUntil(() => failed._continueGroup.activeSelf, 60);
            int continues = 0;
            LevelManager.LevelContinued += () => continues++;
            var offer = failed._continueGroup.GetComponentInChildren<Button>()!.GetComponent<RectTransform>()!.GetScreenRect().center;
            host.InputDevice.PointerDown(offer);
            // A frame passes between press and release so that the game sees them as separate
            // events.
            host.Step();
            host.InputDevice.PointerUp(offer);
            // The continue is counted before Escape is sent, so the video has already earned it
            // when it is closed.
            host.WaitUntil(() => continues == 1, 60 * 8);
            host.InputDevice.KeyTap(KeyCode.Escape); // closes the watched video
            host.RunFrames(5);
            autoplayer.enabled = true;
            PlayLevels(host, 1);
        });

        Assert.Single(recorded.DeathFrames);
        Assert.Equal(recorded.ToDictionary(), Replay(file));
    }

    [Fact]
    public void A_run_turned_by_wheel_and_stick_and_paused_by_a_focus_loss_replays_to_the_same_end()
    {
        string recordedEnd = "";
        var (file, recorded) = Record(level: 4, seed: 9, host =>
        {
            host.RunFrames(90); // the autoplayer starts the level
            var autoplayer = EngineObject.FindObjectOfType<Autoplayer>()!;
            autoplayer.enabled = false;
            var rod = LevelManager.Instance!.Player.Rod!;
            var input = host.InputDevice;
            // Without this release, a drag begun by the autoplayer would still be held and could
            // turn the rod along with the wheel and stick.
            input.PointerUp(Input.mousePosition); // the autoplayer may be holding a drag
            host.RunFrames(20);
            var before = rod.rotation;
            for (int frame = 0; frame < 40; frame++)
            {
                // Scrolls on each fourth frame: five times +1, then five times -1.5, a sum of
                // -2.5, so the two directions do not cancel out.
                if (frame % 4 == 0) input.Scroll(frame < 20 ? 1f : -1.5f);
                input.Stick(frame is > 10 and < 30 ? 0.8f : 0f); // a window reports the stick every frame
                host.Step();
            }
            Assert.NotEqual(before, rod.rotation);
            var prompt = EngineObject.FindObjectOfType<PausePrompt>()!;
            input.LostFocus();
            host.RunFrames(3);
            Assert.True(prompt.Paused);
            input.KeyTap(KeyCode.GamepadA); // the main button goes on
            host.RunFrames(3);
            Assert.False(prompt.Paused);
            autoplayer.enabled = true;
            PlayLevels(host, 1);
            // Taken inside the action because EndState reads the live host, which Record disposes
            // before it returns.
            recordedEnd = EndState();
        });

        Assert.Equal(recorded.ToDictionary(), Replay(file));
        Assert.Equal(recordedEnd, ReplayedEndState(file));
    }

    [Fact]
    public void Random_input_as_a_fuzzer_gives_it_replays_to_the_same_ball_tower_score_and_random_draws()
    {
        // The fixed seed gives the same events on each run of the test, and this generator is
        // separate from the game's own Random.
        var random = new System.Random(17);
        string recordedEnd = "";
        var (file, _) = Record(level: 6, seed: 2, host =>
        {
            EngineObject.FindObjectOfType<Autoplayer>()!.enabled = false;
            var input = host.InputDevice;
            var keys = new[] { KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.Escape, KeyCode.Return, KeyCode.Space, KeyCode.B };
            for (int frame = 0; frame < 1500; frame++)
            {
                // The ranges reach beyond the screen on purpose, so presses and moves outside it
                // are recorded too.
                var at = new Vector2(random.Next(-20, 560), random.Next(-20, 980));
                // Six of the ten draws are presses, releases and keys; the other four move the
                // pointer. Held keys come from the first two entries, the arrows, while taps may
                // use the whole list.
                switch (random.Next(10))
                {
                    case 0: input.PointerDown(at); break;
                    case 1: input.PointerUp(at); break;
                    case 2: input.KeyTap(keys[random.Next(keys.Length)]); break;
                    case 3: input.KeyDown(keys[random.Next(2)]); break;
                    case 4: input.KeyUp(keys[random.Next(2)]); break;
                    default: input.PointerMove(at); break;
                }
                // The size changes at frames 399, 799 and 1199, three times in the 1500.
                if (frame % 400 == 399) host.SetScreenSize(random.Next(270, 1200), random.Next(480, 1200));
                // About a quarter of the frames are twice as long, so a replay that assumed a
                // fixed step would drift from the recorded run.
                host.Step(random.Next(4) == 0 ? 1f / 30f : 1f / 60f);
            }
            recordedEnd = EndState();
        });

        Assert.Equal(recordedEnd, ReplayedEndState(file));
    }

    /// <summary>Replays a recorded file frame by frame in a host of its own and returns <see cref="EndState"/> at its end.</summary>
    private static string ReplayedEndState(byte[] file)
    {
        var recording = RecordingFile.Read(file);
        var replayer = new RunReplayer(recording);
        using var host = TestHost.Create(replayer.HostOptions(new HostOptions { Scenes = GameScenes.All, ContentDirectory = ContentFolder.Game, Game = RecordedRun.ReplayOptions(recording) }));
        replayer.Play(host);
        return EndState();
    }

    /// <summary>Where everything a run moves has got to, and the next random draw.</summary>
    private static string EndState()
    {
        // Random.value takes a draw from the generator, so this is called once, at the very end of
        // a run. If the recorded run and the replay had drawn a different number of values before
        // it, the texts would differ.
        var level = LevelManager.Instance!;
        var ball = level.Player.transform;
        return $"frame {Time.frameCount} level {level.Level} score {level.Score} state {level.CurrentState} ball {ball.position} "
            + $"tower {ball.parent?.rotation} rod {level.Player.Rod?.rotation} screen {Screen.width}x{Screen.height} paused {Pause.isPaused} random {Random.value}";
    }

    [Fact]
    public void The_recording_keeps_the_stored_values_and_the_ad_settings_it_started_from_and_every_frame()
    {
        // The 60 frames are counted from the action alone; loading the scene adds none to
        // FrameCount.
        var (file, _) = Record(level: 2, seed: 1, host => host.RunFrames(60));
        var recording = RecordingFile.Read(file);

        Assert.Equal(2, recording.StoreAtStart[PrefManager.CURRENT_LEVEL_KEY]);
        Assert.Equal(40, recording.StoreAtStart[PrefManager.BEST_SCORE_KEY]);
        // The consent set through AdsManager is kept in the store as the number 1.
        Assert.Equal(1, recording.StoreAtStart[PrefManager.CONSENT_ACTIVE_KEY]);
        Assert.Equal((1.0, 0.25), (recording.Ads!.FillRate, recording.Ads.Latency));
        Assert.Equal(60, recording.FrameCount);
        Assert.Equal("on", recording.Settings["autoplay"]);
    }
}
