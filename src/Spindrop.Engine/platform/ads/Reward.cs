namespace Spindrop.Engine;

/// <summary>The reward a rewarded video grants when it was watched to its end.</summary>
public readonly record struct Reward(string Type, double Amount);
