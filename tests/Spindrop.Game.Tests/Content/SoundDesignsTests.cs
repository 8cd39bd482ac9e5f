/*
 * Checks the synthesised sounds as plain sample arrays, with no host or audio device. One test
 * takes each design by name and checks length, loudness and repeatability, another examines the
 * seam where the tune loops, and the last piles eight effects on top of each other and sends the
 * mix through the peak limiter. The test data carries names and lengths, and Make turns a name
 * into a call of its design.
 */
namespace Spindrop.Game.Tests.Content;

public class SoundDesignsTests
{
    private const int Rate = 48000;

    /// <summary>
    /// Expected lengths in seconds; the tune's product comes to 19.2.
    /// </summary>
    public static TheoryData<string, float> Sounds => new()
    {
        { nameof(SoundDesigns.BounceBlip), 0.12f },
        { nameof(SoundDesigns.SoftChime), 0.8f },
        { nameof(SoundDesigns.DeathThud), 0.4f },
        { nameof(SoundDesigns.PointDing), 0.3f },
        { nameof(SoundDesigns.ButtonClick), 0.05f },
        { nameof(SoundDesigns.BoostRise), 0.45f },
        { nameof(SoundDesigns.SmashCrunch), 0.3f },
        { nameof(SoundDesigns.PassJingle), 0.8f },
        { nameof(SoundDesigns.NewBestFanfare), 1.2f },
        { nameof(SoundDesigns.BackgroundTune), 8 * 8 * 30f / 100f },
    };

    /// <summary>
    /// A name without an arm of its own falls through to the tune, so a sound added to the list
    /// above needs an arm here as well.
    /// </summary>
    private static AudioClip Make(string name) => name switch
    {
        nameof(SoundDesigns.BounceBlip) => SoundDesigns.BounceBlip(),
        nameof(SoundDesigns.SoftChime) => SoundDesigns.SoftChime(),
        nameof(SoundDesigns.DeathThud) => SoundDesigns.DeathThud(),
        nameof(SoundDesigns.PointDing) => SoundDesigns.PointDing(),
        nameof(SoundDesigns.ButtonClick) => SoundDesigns.ButtonClick(),
        nameof(SoundDesigns.BoostRise) => SoundDesigns.BoostRise(),
        nameof(SoundDesigns.SmashCrunch) => SoundDesigns.SmashCrunch(),
        nameof(SoundDesigns.PassJingle) => SoundDesigns.PassJingle(),
        nameof(SoundDesigns.NewBestFanfare) => SoundDesigns.NewBestFanfare(),
        _ => SoundDesigns.BackgroundTune(),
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
        // The lower bound rejects a silent clip, the upper one a clip that goes beyond full scale.
        Assert.InRange(peak, 0.1f, 1f);
        // Makes the sound a second time and compares sample by sample, so a design drawing on
        // unseeded randomness would fail.
        Assert.True(clip.samples.SequenceEqual(Make(name).samples));
    }

    [Fact]
    public void The_tune_runs_on_across_its_loop_point_without_a_jump()
    {
        var tune = SoundDesigns.BackgroundTune().samples;
        float largestStep = 0f;
        // The largest step between neighbouring samples is the yardstick for the seam, where the
        // last sample is followed by the first.
        for (int i = 1; i < tune.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(tune[i] - tune[i - 1]));

        // Notes that ring past the end carry on at the start: the seam is as smooth as any other step,
        // and the music is sounding there, not a gap of silence.
        Assert.True(Math.Abs(tune[0] - tune[^1]) <= largestStep, $"the loop jumps by {Math.Abs(tune[0] - tune[^1])}");
        float nearSeam = 0f;
        for (int i = 1; i <= 100; i++) nearSeam = Math.Max(nearSeam, Math.Abs(tune[^i]));
        Assert.True(nearSeam > 0.01f, "the tune falls silent before it loops");
    }

    [Fact]
    public void Every_synthesised_sound_started_at_once_at_full_volume_stays_under_the_ceiling_and_the_gain_comes_back()
    {
        AudioClip[] all = [SoundDesigns.BounceBlip(), SoundDesigns.DeathThud(), SoundDesigns.PointDing(), SoundDesigns.BoostRise(), SoundDesigns.SmashCrunch(), SoundDesigns.PassJingle(), SoundDesigns.NewBestFanfare(), SoundDesigns.ButtonClick()];
        int length = all.Max(c => c.sampleCount) + Rate; // a second of quiet tone after the pile-up
        // Two interleaved channels: frame i sits at 2i and 2i + 1.
        var mix = new float[length * 2];
        foreach (var clip in all)
            for (int i = 0; i < clip.sampleCount; i++)
            {
                mix[2 * i] += clip.samples[i];
                mix[2 * i + 1] += clip.samples[i];
            }
        // Assigns instead of adding, which loses nothing because the longest clip ends where this
        // last second begins.
        for (int i = length - Rate; i < length; i++) mix[2 * i] = mix[2 * i + 1] = 0.3f * MathF.Sin(i * 0.05f);
        Assert.True(mix.Max(MathF.Abs) > 1.5f, "the pile-up should be far louder than full scale");

        var limiter = new PeakLimiter(Rate, PeakLimiter.DefaultCeiling);
        limiter.Process(mix, 2);

        Assert.True(mix.Max(MathF.Abs) <= PeakLimiter.DefaultCeiling, $"peak {mix.Max(MathF.Abs)}");
        // By the end of the quiet second the gain must have climbed back from the cut that the
        // pile-up forced.
        Assert.InRange(limiter.Gain, 0.99f, 1f);
    }
}
