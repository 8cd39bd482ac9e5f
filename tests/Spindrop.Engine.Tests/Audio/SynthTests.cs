/*
 * Checks the synthesiser's mixing and scaling, then the audio clips that hold its samples. Voices
 * are mixed into plain buffers or finished into a clip by Synth.Sound, and clips are built either
 * from ready samples or from a render function that runs on first use.
 */
using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Audio;

public class SynthTests
{
    [Fact]
    public void A_voice_past_the_end_is_cut_or_with_wrap_carries_on_at_the_start()
    {
        var cut = Synth.Buffer(0.1f);
        var wrapped = Synth.Buffer(0.1f);
        // The voice runs from 0.08 s to 0.12 s in a 0.1 s buffer, so 0.02 s of it falls past the
        // end: dropped here, mixed in at the start with wrap.
        Synth.Mix(cut, 0.08f, Waveform.Square, 100f, 100f, 0.04f, new Envelope(0.001f, 0.01f, 1f, 0.001f), 0.5f);
        Synth.Mix(wrapped, 0.08f, Waveform.Square, 100f, 100f, 0.04f, new Envelope(0.001f, 0.01f, 1f, 0.001f), 0.5f, wrap: true);

        // An eighth of the buffer is 0.0125 s, which lies inside the wrapped 0.02 s at the start
        // and inside the voice at the end.
        int quarter = cut.Length / 8;
        Assert.All(cut[..quarter], s => Assert.Equal(0f, s));
        Assert.Contains(wrapped[..quarter], s => s != 0f);
        Assert.Equal(cut[^quarter..], wrapped[^quarter..]);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(3f, 0.95f)]
    public void A_finished_mix_is_scaled_down_only_when_it_would_pass_095(float gain, float peak)
    {
        // The envelope sustains at 1, so the square wave peaks at its gain: 0.5 stays as it is,
        // while 3 is scaled down to 0.95.
        var clip = Synth.Sound("tone", 0.05f, new SynthVoice(Waveform.Square, 200f, 200f, 0.05f, new Envelope(0.001f, 0.01f, 1f, 0.001f), gain));
        float loudest = 0f;
        foreach (float s in clip.samples) loudest = Math.Max(loudest, MathF.Abs(s));
        Assert.Equal(peak, loudest, 3);
    }

    [Fact]
    public void A_clip_rejects_samples_that_do_not_fill_its_channels()
    {
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", new float[3], 2, 44100));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("none", new float[4], 0, 44100));
    }

    [Fact]
    public void A_clip_rendered_on_first_use_knows_its_length_before_and_renders_once()
    {
        int renders = 0;
        // Four samples in each of two channels make eight floats, and 4 at a rate of 8 last 0.5 s.
        var clip = new AudioClip("later", 4, 2, 8, () => { renders++; return new float[] { 0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f }; });

        Assert.Equal((4, 0.5f, 0), (clip.sampleCount, clip.length, renders));
        Assert.Equal(0.7f, clip.samples[7]);
        Assert.Equal(0.7f, clip.samples[7]);
        Assert.Equal(1, renders);
    }

    [Fact]
    public void A_clip_whose_render_makes_the_wrong_length_says_so()
    {
        var clip = new AudioClip("short", 4, 1, 8, () => new float[3]);

        // The render returns 3 samples where 4 were declared, which can only show when samples is
        // first read, not in the constructor.
        var e = Assert.Throws<InvalidOperationException>(() => clip.samples.Length);
        Assert.Contains("'short'", e.Message);
        Assert.Contains("4", e.Message);
    }
}
