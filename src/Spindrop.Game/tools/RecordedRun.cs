namespace Spindrop.Game;

/// <summary>
/// Records and replays runs of the game. The host's recorder catches every input; what the game sets
/// up outside the host (a screen or a moment brought about at start, the crash test) goes into the
/// recording's settings. A replay runs
/// without the autoplayer, since the drags it made are in the recording.
/// </summary>
public static class RecordedRun
{
    private const string SHOW = "show", MOMENT = "moment", CRASH_TEST = "crash test", AUTOPLAY = "autoplay";

    /// <summary>A recorder for a run of the game as it is set up now.</summary>
    public static RunRecorder StartRecording()
    {
        var settings = new Dictionary<string, string> { [AUTOPLAY] = MainScene.Autoplay ? "on" : "off" };
        if (MainScene.Showcase is { } screen) settings[SHOW] = screen.ToString();
        if (MainScene.Moment is { } moment) settings[MOMENT] = moment.ToString();
        if (CrashTest.InThisRun) settings[CRASH_TEST] = "on";
        return new RunRecorder(settings);
    }

    /// <summary>Sets the game up as the recorded run was, for its replay.</summary>
    public static void SetUpReplay(RunRecording recording)
    {
        MainScene.Autoplay = false;
        MainScene.Showcase = Setting<ScreenShowcase.Screen>(recording, SHOW);
        MainScene.Moment = Setting<MomentShowcase.Moment>(recording, MOMENT);
        CrashTest.InThisRun = recording.Settings.ContainsKey(CRASH_TEST);
    }

    private static T? Setting<T>(RunRecording recording, string key) where T : struct, Enum
        => recording.Settings.TryGetValue(key, out var name) && Enum.TryParse<T>(name, out var value) ? value : null;

    /// <summary>Plays a recording headless to its last frame and tells how it went.</summary>
    public static RunOutcome ReplayHeadless(RunRecording recording, HostOptions baseOptions)
    {
        SetUpReplay(recording);
        var replayer = new RunReplayer(recording);
        var outcome = new RunOutcome();
        try
        {
            using var host = GameHost.CreateHeadless(replayer.HostOptions(baseOptions));
            replayer.Play(host);
        }
        finally
        {
            MainScene.Showcase = null;
            MainScene.Moment = null;
        }
        return outcome;
    }
}
