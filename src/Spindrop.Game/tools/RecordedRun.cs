namespace Spindrop.Game;

/// <summary>
/// Records and replays runs of the game. The host's recorder catches every input; what the run's
/// options set up (a screen or a moment brought about at start, the crash test) goes into the
/// recording's settings. A replay runs
/// without the autoplayer, since the drags it made are in the recording.
/// </summary>
public static class RecordedRun
{
    private const string SHOW = "show", MOMENT = "moment", CRASH_TEST = "crash test", AUTOPLAY = "autoplay";

    /// <summary>A recorder for a run with these options.</summary>
    public static RunRecorder StartRecording(RunOptions run)
    {
        var settings = new Dictionary<string, string> { [AUTOPLAY] = run.Autoplay ? "on" : "off" };
        if (run.Showcase is { } screen) settings[SHOW] = screen.ToString();
        if (run.Moment is { } moment) settings[MOMENT] = moment.ToString();
        if (run.CrashTest) settings[CRASH_TEST] = "on";
        return new RunRecorder(settings);
    }

    /// <summary>The options the recorded run had, for its replay (a sound trace may be asked of it anew).</summary>
    public static RunOptions ReplayOptions(RunRecording recording, bool soundTrace = false) => new()
    {
        Showcase = Setting<ScreenShowcase.Screen>(recording, SHOW),
        Moment = Setting<MomentShowcase.Moment>(recording, MOMENT),
        CrashTest = recording.Settings.ContainsKey(CRASH_TEST),
        SoundTrace = soundTrace,
    };

    private static T? Setting<T>(RunRecording recording, string key) where T : struct, Enum
        => recording.Settings.TryGetValue(key, out var name) && Enum.TryParse<T>(name, out var value) ? value : null;

    /// <summary>Plays a recording headless to its last frame and tells how it went.</summary>
    public static RunOutcome ReplayHeadless(RunRecording recording, HostOptions baseOptions)
    {
        var replayer = new RunReplayer(recording);
        var outcome = new RunOutcome();
        using var host = GameHost.CreateHeadless(replayer.HostOptions(baseOptions with { Game = ReplayOptions(recording), Started = outcome.Listen }));
        replayer.Play(host);
        return outcome;
    }
}
