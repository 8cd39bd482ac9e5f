namespace Spindrop.Game;

/// <summary>
/// Opens one of the game's screens shortly after the level starts, so that it can be looked at and
/// pictured without playing up to it: the failed screen after a real death, the passed screen after a
/// real landing on the end point, the shared dialog, or the skin screen.
/// </summary>
public sealed class ScreenShowcase : MonoBehaviour
{
    public enum Screen
    {
        Failed,
        Passed,
        Dialog,
        Skins,
    }

    /// <summary>Lets the ball bounce once first, so the picture shows the level in play behind the screen.</summary>
    private const float DELAY = 0.5f;

    internal Screen _screen;
    private float _openAt;
    private bool _opened;

    protected override void Start() => _openAt = Time.time + DELAY;

    protected override void Update()
    {
        if (_opened || Time.time < _openAt || LevelManager.Instance is not { CurrentState: LevelManager.State.Playing } level) return;
        _opened = true;
        switch (_screen)
        {
            case Screen.Failed:
                level.Player.IsDied = true;
                break;
            case Screen.Passed:
                // Just above the end point, so the ball lands on it at once.
                var ball = level.Player.transform;
                var end = FindObjectOfType<LevelCreator>()!.EndPoint.transform.position;
                ball.position = ball.position with { Y = end.Y + 1.5f };
                break;
            case Screen.Dialog:
                SharedUIManager.PopUpPanel.ShowAsConfirmation("Start again?", "Your score goes back to 0.", null);
                break;
            case Screen.Skins:
                UIManager.Instance!.SkinSelectionPanel.Show(true, null);
                break;
        }
    }
}
