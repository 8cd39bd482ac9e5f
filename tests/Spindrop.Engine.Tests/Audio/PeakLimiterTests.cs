/*
 * Checks the peak limiter at its default ceiling: the ceiling's value, that a mix staying under it
 * leaves Process unchanged, and that the constructor refuses a zero rate or a ceiling of 0 or 1.5.
 * The mix is a synthesised clip that Stereo copies into two interleaved channels.
 */
using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Audio;

public class PeakLimiterTests
{
    private const int Rate = 48000;
    private static readonly float Ceiling = PeakLimiter.DefaultCeiling;

    [Fact]
    public void The_ceiling_is_one_decibel_under_full_scale()
        => Assert.Equal(0.8913f, Ceiling, 4);

    [Fact]
    public void A_mix_under_the_ceiling_passes_unchanged()
    {
        var mix = Stereo(Synth.Sound("blip", 0.12f, new SynthVoice(Waveform.Triangle, 520f, 260f, 0.12f, Envelope.Pluck(0.1f), 0.7f)), 0.5f);
        // Process writes into the array it is given, so the expected samples are copied first;
        // comparing the mix with itself would prove nothing.
        var before = mix.ToArray();

        new PeakLimiter(Rate, Ceiling).Process(mix, 2);

        Assert.Equal(before, mix);
    }

    [Theory]
    [InlineData(0, 0.9f)]
    [InlineData(48000, 0f)]
    [InlineData(48000, 1.5f)]
    public void A_limiter_needs_a_rate_and_a_ceiling_it_can_hold(int rate, float ceiling)
        => Assert.Throws<ArgumentOutOfRangeException>(() => new PeakLimiter(rate, ceiling));

    private static float[] Stereo(AudioClip clip, float volume)
    {
        var samples = new float[clip.sampleCount * 2];
        for (int i = 0; i < clip.sampleCount; i++) samples[2 * i] = samples[2 * i + 1] = clip.samples[i] * volume;
        return samples;
    }
}
