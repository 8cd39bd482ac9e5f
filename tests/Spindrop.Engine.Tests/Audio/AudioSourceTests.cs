/*
 * Pins down how audio sources keep time, how PlayClipAtPoint reuses its voices, and what the audio
 * backend is told. Time advances only through RunFrames at 60 frames a second, so a clip's end
 * falls on a known frame. Tests that care about the backend pass a RecordingBackend in the host
 * options and compare its journal; the others look at the returned sources. A voice counts as free
 * once its clip has ended, so the frames run between two shots decide whether they share one.
 */
using System.Numerics;
using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Audio;

public class AudioSourceTests
{
    // Half a second of silence at 100 Hz keeps the arithmetic plain.
    private static readonly AudioClip HalfSecond = new("half", new float[50], 1, 100);
    /// <summary>
    /// 25 samples at 100 Hz last 0.25 s, or 15 frames; the 50 of HalfSecond last 30.
    /// </summary>
    private static readonly AudioClip Quarter = new("quarter", new float[25], 1, 100);

    [Fact]
    public void A_one_shot_plays_for_its_clip_length_after_its_callers_object_goes_then_serves_the_next_one()
    {
        using var host = TestHost.Create();
        var ball = new GameObject("ball");

        var first = AudioSource.PlayClipAtPoint(HalfSecond, new Vector3(1, 2, 3), 0.5f);
        EngineObject.Destroy(ball);
        // The clip lasts 30 frames, so it must still sound after 29 and be over one frame later.
        host.RunFrames(29);
        Assert.True(first.isPlaying);
        Assert.Equal(new Vector3(1, 2, 3), first.transform.position);
        host.RunFrames(1);
        Assert.False(first.isPlaying);

        var second = AudioSource.PlayClipAtPoint(Quarter, Vector3.One, 0.25f, pitch: 2f);
        // The first voice is free by now and is handed out again, with its clip, volume, pitch and
        // position all set anew.
        Assert.Same(first, second);
        Assert.True(second.isPlaying);
        Assert.Equal((Quarter, 0.25f, 2f, Vector3.One), (second.clip, second.volume, second.pitch, second.transform.position));
    }

    [Fact]
    public void One_shots_that_overlap_play_on_voices_of_their_own()
    {
        using var host = TestHost.Create();

        var first = AudioSource.PlayClipAtPoint(HalfSecond, Vector3.Zero);
        host.RunFrames(15);
        var second = AudioSource.PlayClipAtPoint(HalfSecond, Vector3.Zero);
        host.RunFrames(15);

        // The second shot starts while the first is halfway through, so it cannot take that voice.
        // After 30 frames the first has ended and the second stands at 0.25 s.
        Assert.NotSame(first, second);
        Assert.False(first.isPlaying);
        Assert.True(second.isPlaying);
        Assert.Equal(0.25f, second.time, 3);
    }

    [Fact]
    public void A_voice_its_caller_changed_or_switched_off_is_not_handed_out_as_it_is()
    {
        using var host = TestHost.Create();
        var muted = AudioSource.PlayClipAtPoint(Quarter, Vector3.Zero);
        muted.mute = true;
        var off = AudioSource.PlayClipAtPoint(Quarter, Vector3.Zero);
        // Both clips end here, so both voices would be free. What keeps the second from being
        // handed out is only that its object is switched off.
        host.RunFrames(15);
        off.gameObject.SetActive(false);

        var next = AudioSource.PlayClipAtPoint(Quarter, Vector3.Zero);
        var after = AudioSource.PlayClipAtPoint(Quarter, Vector3.Zero);

        // The muted voice is reused, but with mute cleared, or the next sound would go unheard.
        Assert.Same(muted, next);
        Assert.False(next.mute);
        Assert.NotSame(off, after);
        Assert.True(after.isPlaying);
    }

    [Fact]
    public void A_scene_load_ends_the_one_shots_playing_and_their_voices_serve_the_next_scene()
    {
        var backend = new RecordingBackend();
        using var host = TestHost.Create(new HostOptions { Audio = backend, Scenes = new[] { new SceneDefinition("Next", 0, () => { }) } });
        var before = AudioSource.PlayClipAtPoint(Quarter, Vector3.Zero);
        // 5 of the clip's 15 frames, so the scene load catches it in mid-play.
        host.RunFrames(5);

        host.LoadSceneNow("Next");
        Assert.False(before.isPlaying);
        Assert.Equal("stop", backend.Journal[^1]);

        var after = AudioSource.PlayClipAtPoint(Quarter, Vector3.Zero);
        Assert.Same(before, after);
        Assert.True(after.isPlaying);
        // A second load, again with the voice playing, shows that the voice's object outlives
        // scene changes and not just the first of them.
        host.LoadSceneNow("Next");
        Assert.False(after.gameObject.IsDestroyed);
    }

    [Fact]
    public void Steady_one_shots_allocate_nothing()
    {
        using var host = TestHost.Create();
        // Warms up before measuring, so that voices and buffers are already in place. At pitch 1.5
        // the clip lasts 20 frames and a new one starts every 10, so shots overlap here just as in
        // the measured loop.
        for (int i = 0; i < 30; i++)
        {
            AudioSource.PlayClipAtPoint(HalfSecond, Vector3.Zero, 0.5f, 1.5f);
            host.RunFrames(10);
        }

        // Counts bytes allocated on this thread only. Nothing in the measured loop may allocate on
        // its own account; Vector3 is a struct and adds nothing.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            AudioSource.PlayClipAtPoint(HalfSecond, new Vector3(i, 0, 0), 0.5f, 1.5f);
            host.RunFrames(10);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_one_shot_at_twice_the_pitch_is_heard_so_and_ends_in_half_its_length()
    {
        var backend = new RecordingBackend();
        using var host = TestHost.Create(new HostOptions { Audio = backend });

        var source = AudioSource.PlayClipAtPoint(HalfSecond, Vector3.Zero, 0.5f, pitch: 2f);

        // At double pitch 0.5 s of sound takes 0.25 s, so the end falls on frame 15 instead of 30.
        host.RunFrames(14);
        Assert.True(source.isPlaying);
        host.RunFrames(1);
        Assert.False(source.isPlaying);
        Assert.Equal(new[] { "play half at 0 once 0.5 pitch 2", "stop" }, backend.Journal);
    }

    [Fact]
    public void A_looping_source_wraps_its_time_and_pause_holds_it()
    {
        using var host = TestHost.Create();
        // Clip and loop are set in the callback, before the source starts by itself; no Play call
        // is needed.
        var source = new GameObject("music").AddComponent<AudioSource>(s => { s.clip = HalfSecond; s.loop = true; });

        host.RunFrames(45);
        Assert.True(source.isPlaying);
        // 45 frames are 0.75 s, which wraps past the 0.5 s clip to 0.25 s.
        Assert.Equal(0.25f, source.time, 3);

        source.Pause();
        host.RunFrames(10);
        Assert.False(source.isPlaying);
        Assert.Equal(0.25f, source.time, 3);
        source.UnPause();
        // UnPause lifts only the source's own pause; the listener's pause then holds the time
        // through 10 more frames.
        AudioListener.pause = true;
        host.RunFrames(10);
        Assert.Equal(0.25f, source.time, 3);
    }

    [Fact]
    public void The_backend_hears_plays_volumes_with_mute_and_listener_and_the_end_of_a_clip()
    {
        var backend = new RecordingBackend();
        using var host = TestHost.Create(new HostOptions { Audio = backend });
        // With playOnAwake off, the journal's first entry comes from the explicit Play below.
        var source = new GameObject("sfx").AddComponent<AudioSource>(s => { s.clip = HalfSecond; s.playOnAwake = false; s.volume = 0.5f; });

        source.Play();
        AudioListener.volume = 0.5f;
        source.mute = true;
        source.mute = false;
        source.PlayOneShot(HalfSecond, 0.5f);
        host.RunFrames(30);

        // The backend hears the product of source and listener volume, 0.5 × 0.5 = 0.25, or 0 when
        // muted. The one shot multiplies in its own 0.5 as well, giving 0.125. These fractions are
        // exact in binary, so they print without rounding digits.
        Assert.Equal(new[] { "play half at 0 once 0.5", "volume 0.25", "volume 0", "volume 0.25", "one shot half 0.125", "stop" },
            backend.Journal);
        Assert.Equal(30, backend.Updates);
    }

    [Fact]
    public void Disabling_a_source_stops_it_and_enabling_it_plays_it_again_from_the_start()
    {
        using var host = TestHost.Create();
        var source = new GameObject("music").AddComponent<AudioSource>(s => { s.clip = HalfSecond; s.loop = true; });
        host.RunFrames(12);

        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);
        // The source had reached 0.2 s; enabling it starts the clip over instead of resuming
        // there.
        source.gameObject.SetActive(true);
        Assert.True(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    /// <summary>
    /// Writes each call as a line of text so that a test can compare order and values together.
    /// Voice numbers are left out, so the journal does not tell voices apart.
    /// </summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<string> Journal = new();
        /// <summary>
        /// Counted apart from the journal, which would otherwise gain an entry for each frame.
        /// </summary>
        public int Updates;

        /// <summary>
        /// Pitch is written only when it differs from 1, so expectations at normal pitch need not
        /// mention it.
        /// </summary>
        public void Play(int voice, AudioClip clip, float startTime, bool loop, float volume, float pitch)
            => Journal.Add($"play {clip.name} at {startTime} {(loop ? "looping" : "once")} {volume}" + (pitch == 1f ? "" : $" pitch {pitch}"));
        public void Stop(int voice) => Journal.Add("stop");
        public void Pause(int voice) => Journal.Add("pause");
        public void Resume(int voice) => Journal.Add("resume");
        public void SetVolume(int voice, float volume) => Journal.Add($"volume {volume}");
        public void SetPitch(int voice, float pitch) => Journal.Add($"pitch {pitch}");
        public void PlayOneShot(AudioClip clip, float volume) => Journal.Add($"one shot {clip.name} {volume}");
        public void Update() => Updates++;
    }
}
