namespace Spindrop.Engine;

/// <summary>What a shown ad earned, in millionths of the currency.</summary>
public readonly record struct AdValue(long ValueMicros, string CurrencyCode);
