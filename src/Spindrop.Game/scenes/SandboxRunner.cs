/*
 * Carries the level number from one scene load to the next in a static field. Awake readies the
 * ball, then Start builds the level and subscribes to the ball's events. Both the end point and a
 * death lead to Restart, which reloads the scene after a wait.
 */
namespace Spindrop.Game;

/// <summary>
/// Plays the sandbox: dresses the ball, builds the level, starts play, and starts the scene again
/// after a death or a pass (a pass moves on one level).
/// </summary>
public sealed class SandboxRunner : MonoBehaviour
{
    private static int _nextLevel = 1;

    internal LevelCreator _level = null!;
    internal CameraFollower _follower = null!;
    private Player _player = null!;

    static SandboxRunner() => GameHost.RegisterStaticReset(() => _nextLevel = 1);

    protected override void Awake()
    {
        _player = LevelManager.Instance!.Player;
        _player.Init();
        _player.NormalColor = new Color(0.98f, 0.42f, 0.62f);
    }

    protected override void Start()
    {
        _level.Level = _nextLevel;
        _level.Init();
        _player.Rod = _level.transform;
        _player.CollisionEntered += PlayerOnCollisionEntered;
        _player.Died += PlayerOnDied;
        _player.Active = true;
        _follower.TargetY = _player.transform.position.Y;
        _follower.FollowY = _follower.TargetY;
        _follower.Target = _player.transform;
    }

    protected override void OnDestroy()
    {
        _player.CollisionEntered -= PlayerOnCollisionEntered;
        _player.Died -= PlayerOnDied;
    }

    private void PlayerOnCollisionEntered(Collider collider, bool bottom)
    {
        // Clearing Active below makes further contacts return here, so one pass counts once:
        // reaching the end point on level 3 leaves 4 for the next load.
        if (collider.gameObject.layer != Layer.EndPoint || !_player.Active) return;
        _player.Active = false;
        _nextLevel++;
        StartCoroutine(Restart());
    }

    /// <summary>
    /// Leaves _nextLevel alone, so a death replays the same level number.
    /// </summary>
    private void PlayerOnDied() => StartCoroutine(Restart());

    private System.Collections.IEnumerator Restart()
    {
        yield return new WaitForSeconds(1f);
        SceneManager.LoadScene(SandboxScene.Name);
    }
}
