namespace Spindrop.Game;

/// <summary>
/// The level controller. For now it is the handle through which stages, the level generator and
/// the theme reach the scene's ball and its colour.
/// </summary>
public sealed partial class LevelManager : MonoBehaviour
{
    private static LevelManager? _instance;

    internal Player _player = null!;

    static LevelManager() => GameHost.RegisterStaticReset(() => _instance = null);

    /// <summary>The controller created last; none once its scene is gone.</summary>
    public static LevelManager? Instance
    {
        get => _instance.IsAlive() ? _instance : null;
        private set => _instance = value;
    }

    /// <summary>The scene's ball.</summary>
    public Player Player => _player;

    /// <summary>The ball's normal colour, which stages and the end point are painted with.</summary>
    public Color BallNormalColor => _player.NormalColor;

    protected override void Awake() => Instance = this;
}
