namespace Spindrop.Engine;

/// <summary>One adapter of the local ad network, and whether it reports itself ready.</summary>
public readonly record struct LocalAdapter(string Name, bool Ready);
