namespace Spindrop.Engine;

/// <summary>
/// Keeps a mix under a ceiling: when a frame would pass it the gain drops at once to just fit, then
/// recovers smoothly, so sounds that pile up are turned down together instead of clipping. Quiet
/// mixes pass unchanged. Holds its gain between calls; one limiter serves one stream.
/// </summary>
public sealed class PeakLimiter
{
    /// <summary>−1 dBFS, the loudest the game lets its output reach.</summary>
    public static readonly float DefaultCeiling = MathF.Pow(10f, -1f / 20f);

    private readonly float _ceiling;
    private readonly float _recovery;
    private float _gain = 1f;

    /// <param name="sampleRate">Frames per second of the stream.</param>
    /// <param name="releaseSeconds">Time for the gain to come most of the way (1 − 1/e) back to 1.</param>
    public PeakLimiter(int sampleRate, float ceiling, float releaseSeconds = 0.08f)
    {
        if (sampleRate < 1) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        if (!(ceiling > 0f && ceiling <= 1f)) throw new ArgumentOutOfRangeException(nameof(ceiling), ceiling, "The ceiling lies above 0 and at most 1.");
        _ceiling = ceiling;
        _recovery = 1f - MathF.Exp(-1f / (sampleRate * Math.Max(releaseSeconds, 1e-4f)));
    }

    /// <summary>The gain applied to the last frame, 0..1.</summary>
    public float Gain => _gain;

    /// <summary>Limits interleaved samples in place.</summary>
    public void Process(Span<float> samples, int channels)
    {
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A stream has at least one channel.");
        for (int frame = 0; frame + channels <= samples.Length; frame += channels)
        {
            var slice = samples.Slice(frame, channels);
            float peak = 0f;
            foreach (float s in slice) peak = Math.Max(peak, MathF.Abs(s));
            _gain += (1f - _gain) * _recovery;
            if (peak * _gain > _ceiling) _gain = _ceiling * 0.99999f / peak; // a hair inside, so rounding never lands above
            for (int c = 0; c < slice.Length; c++) slice[c] *= _gain;
        }
    }
}
