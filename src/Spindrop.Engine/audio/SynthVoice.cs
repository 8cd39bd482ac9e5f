namespace Spindrop.Engine;

/// <summary>One voice of a synthesised sound: a waveform gliding from one pitch to another over its seconds, shaped by its envelope, at its gain.</summary>
public readonly record struct SynthVoice(Waveform waveform, float startHz, float endHz, float seconds, Envelope envelope, float gain);
