namespace Spindrop.Engine;

/// <summary>The shape of a synthesiser voice.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,

    /// <summary>White noise from a fixed seed, so a sound is the same on every run.</summary>
    Noise,
}
