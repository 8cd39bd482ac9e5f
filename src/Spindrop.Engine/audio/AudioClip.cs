namespace Spindrop.Engine;

/// <summary>
/// A sound made in code: interleaved PCM samples from −1 to 1 at a sample rate. A long clip can be
/// rendered when its samples are first asked for, so a game that never plays it (muted, or its
/// music switched off) never holds them.
/// </summary>
public sealed class AudioClip
{
    private float[]? _samples;
    private Func<float[]>? _render;
    private object? _renderLock;
    private readonly int _sampleTotal;

    public AudioClip(string name, float[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip needs at least one channel.");
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "A clip's sample rate must be positive.");
        if (samples.Length % channels != 0) throw new ArgumentException($"{samples.Length} samples do not divide into {channels} channels.", nameof(samples));
        this.name = name;
        _samples = samples;
        _sampleTotal = samples.Length;
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>A clip of <paramref name="sampleFrames"/> frames whose samples <paramref name="render"/> makes on first use.</summary>
    public AudioClip(string name, int sampleFrames, int channels, int frequency, Func<float[]> render)
    {
        ArgumentNullException.ThrowIfNull(render);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleFrames);
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip needs at least one channel.");
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "A clip's sample rate must be positive.");
        this.name = name;
        _render = render;
        _sampleTotal = sampleFrames * channels;
        this.channels = channels;
        this.frequency = frequency;
    }

    public string name { get; }

    // The rendered array is read first: the method group would make a delegate at every read, and a stream reads every frame.
    /// <summary>Every sample, the channels interleaved.</summary>
    public ReadOnlySpan<float> samples => _samples ?? LazyInitializer.EnsureInitialized(ref _samples, ref _renderLock, Render);

    public int channels { get; }

    /// <summary>Samples per second per channel.</summary>
    public int frequency { get; }

    /// <summary>Sample frames (one sample per channel).</summary>
    public int sampleCount => _sampleTotal / channels;

    /// <summary>Seconds.</summary>
    public float length => (float)sampleCount / frequency;

    private float[] Render()
    {
        var samples = _render!();
        if (samples.Length != _sampleTotal)
            throw new InvalidOperationException($"The clip '{name}' was to render {_sampleTotal} samples but made {samples.Length}.");
        _render = null;
        return samples;
    }

    public override string ToString() => $"{name} ({length:0.###} s)";
}
