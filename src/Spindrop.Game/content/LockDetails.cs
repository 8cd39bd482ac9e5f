namespace Spindrop.Game;

/// <summary>When a locked skin opens: from level <paramref name="minLevel"/> on.</summary>
internal readonly record struct LockDetails(int minLevel);
