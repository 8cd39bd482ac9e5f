/*
 * Covers the generated sounds and the AudioClip that carries them. The theory runs each row of
 * Sounds through Make and checks duration, loudness and repeatability, and a separate test
 * examines the seam of the looping tune. The remaining tests build small clips by hand to pin down
 * argument checks and rendering on first use.
 */
using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Audio;

public class SynthTests
{
    /// <summary>
    /// Expected durations are in seconds. The tune's is written as a product: 8 * 8 * 30 / 100 =
    /// 19.2.
    /// </summary>
    public static TheoryData<string, float> Sounds => new()
    {
        { nameof(Synth.BounceBlip), 0.12f },
        { nameof(Synth.SoftChime), 0.8f },
        { nameof(Synth.DeathThud), 0.4f },
        { nameof(Synth.PointDing), 0.3f },
        { nameof(Synth.ButtonClick), 0.05f },
        { nameof(Synth.BoostRise), 0.45f },
        { nameof(Synth.SmashCrunch), 0.3f },
        { nameof(Synth.PassJingle), 0.8f },
        { nameof(Synth.NewBestFanfare), 1.2f },
        { nameof(Synth.BackgroundTune), 8 * 8 * 30f / 100f },
    };

    /// <summary>
    /// The fallback arm returns the tune, so a sound added to Sounds without an arm here would be
    /// measured against the wrong clip.
    /// </summary>
    private static AudioClip Make(string name) => name switch
    {
        nameof(Synth.BounceBlip) => Synth.BounceBlip(),
        nameof(Synth.SoftChime) => Synth.SoftChime(),
        nameof(Synth.DeathThud) => Synth.DeathThud(),
        nameof(Synth.PointDing) => Synth.PointDing(),
        nameof(Synth.ButtonClick) => Synth.ButtonClick(),
        nameof(Synth.BoostRise) => Synth.BoostRise(),
        nameof(Synth.SmashCrunch) => Synth.SmashCrunch(),
        nameof(Synth.PassJingle) => Synth.PassJingle(),
        nameof(Synth.NewBestFanfare) => Synth.NewBestFanfare(),
        _ => Synth.BackgroundTune(),
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Synthesised_sounds_have_their_length_an_audible_peak_within_range_and_are_the_same_every_time(string name, float seconds)
    {
        var clip = Make(name);

        Assert.Equal(seconds, clip.length, 3);
        Assert.Equal(1, clip.channels);
        float peak = 0f;
        foreach (float s in clip.samples)
        {
            Assert.True(float.IsFinite(s));
            peak = Math.Max(peak, Math.Abs(s));
        }
        // The lower bound catches a silent or nearly silent clip, the upper one a clip beyond full
        // scale.
        Assert.InRange(peak, 0.1f, 1f);
        Assert.True(clip.samples.SequenceEqual(Make(name).samples));
    }

    [Fact]
    public void The_tune_runs_on_across_its_loop_point_without_a_jump()
    {
        var tune = Synth.BackgroundTune().samples;
        // The largest step between neighbouring samples inside the tune serves as the yardstick
        // for the jump from the last sample back to the first.
        float largestStep = 0f;
        for (int i = 1; i < tune.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(tune[i] - tune[i - 1]));

        // Notes that ring past the end carry on at the start: the seam is as smooth as any other step,
        // and the music is sounding there, not a gap of silence.
        Assert.True(Math.Abs(tune[0] - tune[^1]) <= largestStep, $"the loop jumps by {Math.Abs(tune[0] - tune[^1])}");
        float nearSeam = 0f;
        for (int i = 1; i <= 100; i++) nearSeam = Math.Max(nearSeam, Math.Abs(tune[^i]));
        Assert.True(nearSeam > 0.01f, "the tune falls silent before it loops");
    }

    [Fact]
    public void A_clip_rejects_samples_that_do_not_fill_its_channels()
    {
        // Three samples cannot be split evenly over two channels.
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", new float[3], 2, 44100));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("none", new float[4], 0, 44100));
    }

    [Fact]
    public void A_clip_rendered_on_first_use_knows_its_length_before_and_renders_once()
    {
        int renders = 0;
        // Four sample frames in two channels need eight floats, and at 8 frames per second they
        // last 4 / 8 = 0.5 s.
        var clip = new AudioClip("later", 4, 2, 8, () => { renders++; return new float[] { 0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f }; });

        // Reading the count and length must leave renders at 0; the first read of samples below
        // raises it to 1, and the second must reuse that result.
        Assert.Equal((4, 0.5f, 0), (clip.sampleCount, clip.length, renders));
        Assert.Equal(0.7f, clip.samples[7]);
        Assert.Equal(0.7f, clip.samples[7]);
        Assert.Equal(1, renders);
    }

    [Fact]
    public void A_clip_whose_render_makes_the_wrong_length_says_so()
    {
        // Construction succeeds, because the length of three is only discovered when samples is
        // first read.
        var clip = new AudioClip("short", 4, 1, 8, () => new float[3]);

        var e = Assert.Throws<InvalidOperationException>(() => clip.samples.Length);
        Assert.Contains("'short'", e.Message);
        Assert.Contains("4", e.Message);
    }
}
