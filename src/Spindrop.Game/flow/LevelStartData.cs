namespace Spindrop.Game;

/// <summary>What the next start of the game scene begins with; the default is (0, New).</summary>
internal readonly record struct LevelStartData(int StartScore, GameType GameType);
