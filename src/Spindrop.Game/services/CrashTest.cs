namespace Spindrop.Game;

/// <summary>A test aid for crash reports: raises "test exception please ignore" on its first frame and then on every 61st.</summary>
public sealed class CrashTest : MonoBehaviour
{
    public const string MESSAGE = "test exception please ignore";

    /// <summary>Frames still to pass quietly before the next exception.</summary>
    internal int updatesBeforeException;

    static CrashTest() => GameHost.RegisterStaticReset(static () => InThisRun = false);

    /// <summary>When set, the services of every scene carry one, so that a run can try its crash reports.</summary>
    public static bool InThisRun { get; set; }

    protected override void Start() => updatesBeforeException = 0;

    protected override void Update()
    {
        if (updatesBeforeException >= 1)
        {
            updatesBeforeException--;
            return;
        }
        updatesBeforeException = 60;
        throw new Exception(MESSAGE);
    }
}
