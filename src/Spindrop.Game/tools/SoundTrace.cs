using System.Diagnostics;
using System.Globalization;

namespace Spindrop.Game;

/// <summary>
/// Logs every bounce of the ball with its frame and the moment on the machine's monotonic clock
/// (<see cref="Stopwatch.GetTimestamp"/>), so that a recording of what the game played, timed on the
/// same clock, can be laid against the frames in which the ball bounced.
/// </summary>
public sealed class SoundTrace : MonoBehaviour
{
    public const string BOUNCE_LINE = "Sound trace: bounce";

    private readonly Action<Collider> _onBounced;
    private Player? _player;

    public SoundTrace() => _onBounced = PlayerOnBounced;

    protected override void OnEnable()
    {
        LevelManager.LevelStarted += LevelManagerOnLevelStarted;
        if (LevelManager.Instance is { CurrentState: not LevelManager.State.WaitingForStart }) LevelManagerOnLevelStarted();
    }

    protected override void OnDisable()
    {
        LevelManager.LevelStarted -= LevelManagerOnLevelStarted;
        if (_player is not null) _player.Bounced -= _onBounced;
        _player = null;
    }

    private void LevelManagerOnLevelStarted()
    {
        if (_player is not null) _player.Bounced -= _onBounced;
        _player = LevelManager.Instance!.Player;
        _player.Bounced += _onBounced;
    }

    private void PlayerOnBounced(Collider _)
        => Debug.Log(string.Create(CultureInfo.InvariantCulture, $"{BOUNCE_LINE} at frame {Time.frameCount}, clock {Stopwatch.GetTimestamp()}"));
}
