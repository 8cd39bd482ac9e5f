using Spindrop.Engine;
using Spindrop.Game;

namespace Spindrop.Testing;

/// <summary>
/// A level controller that serves only as the scene's handle to its ball: every reference it expects is
/// set (an empty theme group, so the ball keeps its own colour until a test sets one), and it is
/// disabled, so it never starts and builds no level of its own.
/// </summary>
internal static class LevelHandle
{
    public static LevelManager Add(Player ball)
        => new GameObject("Level manager").AddComponent<LevelManager>(m =>
        {
            m._player = ball;
            m._enemyMaterial = new Material("Enemy", Color.white);
            m._platformMaterial = new Material("Platform", Color.white);
            m._rodMaterial = new Material("Rod", Color.white);
            m._bgRenderer = new GameObject("Background").AddComponent<SpriteRenderer>();
            m.enabled = false;
        });
}
