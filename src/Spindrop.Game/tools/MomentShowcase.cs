using System.Globalization;

namespace Spindrop.Game;

/// <summary>
/// Brings about one of play's big moments soon after the level starts and ends the run a few frames
/// later, so that the last frame (kept with --screenshot) shows it: a death where the ball bounces,
/// a combo of four (the next rings are turned so their gaps lie under the ball and it drops through
/// them, the menu sent away first), or a pass (the ball is put just above the end point). It logs the moment when it comes.
/// </summary>
public sealed class MomentShowcase : MonoBehaviour
{
    public enum Moment
    {
        Death,
        Combo,
        Pass,
    }

    public const string MOMENT_LINE = "Moment:";

    /// <summary>Lets the ball bounce first, so the moment comes in the middle of play.</summary>
    private const float DELAY = 1f;

    private const int ComboShown = 4;

    internal Moment _moment;

    private float _stageAt;
    private bool _staged;
    private int _framesLeft = -1;

    protected override void OnEnable()
    {
        LevelManager.GotScore += LevelManagerOnGotScore;
        LevelManager.LevelOver += LevelManagerOnLevelOver;
    }

    protected override void OnDisable()
    {
        LevelManager.GotScore -= LevelManagerOnGotScore;
        LevelManager.LevelOver -= LevelManagerOnLevelOver;
    }

    protected override void Start() => _stageAt = Time.time + DELAY;

    protected override void Update()
    {
        if (_framesLeft > 0 && --_framesLeft == 0) Application.Quit();
        if (_staged || Time.time < _stageAt || LevelManager.Instance is not { CurrentState: LevelManager.State.Playing } level) return;
        _staged = true;
        var ball = level.Player;
        switch (_moment)
        {
            case Moment.Death:
                ball.IsDied = true;
                break;
            case Moment.Combo:
                // The rings are turned by hand, not by the player, so the menu is sent away as a first turn would.
                if (UIManager.Instance?._menuPanel is { isActiveAndEnabled: true } menu) menu.Leave();
                var stages = level.Stages;
                for (int i = 0; i < Math.Min(ComboShown + 1, stages.Count); i++) TurnGapUnder(stages[i], ball.transform.position);
                break;
            default:
                var end = FindObjectOfType<LevelCreator>()!.EndPoint.transform.position;
                ball.transform.position = ball.transform.position with { Y = end.Y + 1.5f };
                break;
        }
    }

    private void LevelManagerOnGotScore(int points, ScoringDetails details)
    {
        if (_moment == Moment.Combo && details.Combo == ComboShown) Came(framesAfter: 4);
    }

    // The failed screen waits for a death's paint to fly, so the burst is caught spread wide;
    // confetti needs a moment to fall in.
    private void LevelManagerOnLevelOver(bool won) => Came(framesAfter: won ? 40 : 12);

    private void Came(int framesAfter)
    {
        if (_framesLeft >= 0) return;
        _framesLeft = framesAfter;
        var colour = LevelManager.Instance?.BallNormalColor ?? Color.white;
        Debug.Log(string.Create(CultureInfo.InvariantCulture,
            $"{MOMENT_LINE} {_moment.ToString().ToLowerInvariant()} at frame {Time.frameCount}, ball colour {Byte(colour.r)} {Byte(colour.g)} {Byte(colour.b)}"));
    }

    /// <summary>Turns a stage about the rod until the middle of one of its gaps lies under the ball.</summary>
    private static void TurnGapUnder(Stage stage, Vector3 ball)
    {
        const int looks = 72;
        float ballAngle = LocalAngle(stage.transform, ball);
        int best = -1, bestRun = 0;
        for (int start = 0, run = 0; start < looks * 2; start++)
        {
            bool gap = IsGap(stage, start % looks * (360f / looks));
            run = gap ? run + 1 : 0;
            if (run > bestRun && run <= looks)
            {
                bestRun = run;
                best = start - run / 2;
            }
        }
        if (best < 0) return; // a stage without a gap stays as it is
        float gapAngle = best % looks * (360f / looks);
        stage.transform.Rotate(Vector3.UnitY, gapAngle - ballAngle, Space.Self);
        if (!IsGap(stage, LocalAngle(stage.transform, ball))) stage.transform.Rotate(Vector3.UnitY, 2f * (ballAngle - gapAngle), Space.Self);
    }

    private static bool IsGap(Stage stage, float degrees) => PathProbe.Look(stage, degrees) == PathTile.Gap;

    private static float LocalAngle(Transform node, Vector3 world)
    {
        var p = node.InverseTransformPoint(world);
        return MathF.Atan2(p.X, p.Z) * (180f / MathF.PI);
    }

    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
