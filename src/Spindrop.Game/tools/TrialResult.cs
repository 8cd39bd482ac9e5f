namespace Spindrop.Game;

/// <summary>One level played by the autoplayer: how hard it was laid out, how it ended, its score, how long it played and what failed on the way.</summary>
/// <param name="Stages">Stages between the start stage and the end point.</param>
/// <param name="EnemyShare">Share of the ball's path around the stages that is enemy tile, 0 to 1.</param>
/// <param name="GapShare">Share of it that is open, a gap to drop through.</param>
/// <param name="PlaySeconds">Seconds on the game clock from the load to the end.</param>
/// <param name="Failures">Failures the engine caught (and logged) during the level.</param>
/// <param name="FirstFailure">The first of them, or null.</param>
internal readonly record struct TrialResult(int Level, int Seed, int Stages, float EnemyShare, float GapShare,
    TrialOutcome Outcome, int Score, int Frames, float PlaySeconds, int Failures, string? FirstFailure);
