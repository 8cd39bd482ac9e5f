namespace Spindrop.Game;

/// <summary>A test aid for crash reports: raises "test exception please ignore" on its first frame and then on every 61st.</summary>
internal sealed class CrashTest : MonoBehaviour
{
    public const string MESSAGE = "test exception please ignore";

    /// <summary>Frames still to pass quietly before the next exception.</summary>
    internal int updatesBeforeException;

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
