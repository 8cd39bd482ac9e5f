namespace Spindrop.Game;

/// <summary>When a locked skin opens: from level <paramref name="minLevel"/> on.</summary>
public readonly record struct LockDetails(int minLevel);
