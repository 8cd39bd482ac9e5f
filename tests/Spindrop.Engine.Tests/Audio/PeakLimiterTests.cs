/*
 * Checks the limiter on interleaved stereo buffers, which Process changes in place. Quiet input
 * has to come through bit for bit, while a deliberately overloaded mix must end at or below the
 * ceiling with the gain recovered afterwards. Constructor arguments outside the usable range are
 * refused.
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
        // At half volume the blip is expected to stay under the ceiling. The copy is needed
        // because Process overwrites mix, and comparing the array with itself would prove nothing.
        var mix = Stereo(Synth.BounceBlip(), 0.5f);
        var before = mix.ToArray();

        new PeakLimiter(Rate, Ceiling).Process(mix, 2);

        Assert.Equal(before, mix);
    }

    [Fact]
    public void Every_synthesised_sound_started_at_once_at_full_volume_stays_under_the_ceiling_and_the_gain_comes_back()
    {
        AudioClip[] all = [Synth.BounceBlip(), Synth.DeathThud(), Synth.PointDing(), Synth.BoostRise(), Synth.SmashCrunch(), Synth.PassJingle(), Synth.NewBestFanfare(), Synth.ButtonClick()];
        int length = all.Max(c => c.sampleCount) + Rate; // a second of quiet tone after the pile-up
        var mix = new float[length * 2];
        foreach (var clip in all)
            for (int i = 0; i < clip.sampleCount; i++)
            {
                mix[2 * i] += clip.samples[i];
                mix[2 * i + 1] += clip.samples[i];
            }
        // The tail starts exactly where the longest clip ends, so it overwrites only silence. Its
        // 0.3 amplitude is below the ceiling, which leaves the gain free to rise again.
        for (int i = length - Rate; i < length; i++) mix[2 * i] = mix[2 * i + 1] = 0.3f * MathF.Sin(i * 0.05f);
        Assert.True(mix.Max(MathF.Abs) > 1.5f, "the pile-up should be far louder than full scale");

        var limiter = new PeakLimiter(Rate, Ceiling);
        limiter.Process(mix, 2);

        Assert.True(mix.Max(MathF.Abs) <= Ceiling, $"peak {mix.Max(MathF.Abs)}");
        // Gain is read after the last sample, one second into the quiet tone.
        Assert.InRange(limiter.Gain, 0.99f, 1f);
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
