namespace Spindrop.Game;

/// <summary>The level controller, wired to the ball, the camera, the background and the library's shared materials that a theme recolours.</summary>
internal static class LevelManagerBuilder
{
    // Made once: every level change builds a new controller, and the ding is the same each time.
    private static readonly Lazy<AudioClip> PointClip = new(SoundDesigns.PointDing);

    public static LevelManager Build(StageLibrary library, Player ball, CameraFollower camera, SpriteRenderer background)
        => new GameObject("LevelManager").AddComponent<LevelManager>(m =>
        {
            m._player = ball;
            m._cameraFollower = camera;
            m._startStage = new Prefab<Stage>("Start stage", library.BuildStartStage);
            m._gotPointClip = PointClip.Value;
            m._themeGroup = ThemeGroup.Load();
            m._enemyMaterial = library.EnemyMaterial;
            m._enemyReliefMaterial = library.EnemyReliefMaterial;
            m._platformMaterial = library.PlatformMaterial;
            m._rodMaterial = library.RodMaterial;
            m._bgRenderer = background;
        });
}
