using System.Diagnostics;
using System.Globalization;

namespace Spindrop.Game;

/// <summary>
/// Logs every bounce of the ball with its frame and the moment on the machine's monotonic clock
/// (<see cref="Stopwatch.GetTimestamp"/>), so that a recording of what the game played, timed on the
/// same clock, can be laid against the frames in which the ball bounced.
/// </summary>
internal sealed class SoundTrace : MonoBehaviour
{
    public const string BOUNCE_LINE = "Sound trace: bounce";

    private readonly Action<Collider> _onBounced;
    private readonly LevelWatch _level;

    public SoundTrace()
    {
        _onBounced = PlayerOnBounced;
        _level = new LevelWatch(level => level.Player.Bounced += _onBounced, level => level.Player.Bounced -= _onBounced);
    }

    protected override void OnEnable() => _level.Start();

    protected override void OnDisable() => _level.Stop();

    private void PlayerOnBounced(Collider _)
        => Debug.Log(string.Create(CultureInfo.InvariantCulture, $"{BOUNCE_LINE} at frame {Time.frameCount}, clock {Stopwatch.GetTimestamp()}"));
}
