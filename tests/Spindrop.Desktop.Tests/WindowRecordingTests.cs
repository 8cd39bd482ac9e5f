/*
 * Records an autoplayed game, closes its window as the way to end it, then replays the file
 * headless with no display. The recording run must exit with 0 and be disposed before its file is
 * examined.
 */
namespace Spindrop.Desktop.Tests;

public sealed class WindowRecordingTests : WindowTest
{
    public WindowRecordingTests(XServer x) : base(x) { }

    [WindowFact("xdotool")]
    public void A_recording_ended_by_closing_the_window_is_saved_whole_and_replays_to_its_end()
    {
        string file = Path.Combine(Scratch, "run.spindrop");
        using (var run = ProgramRun.Start(X.Display, "--scene", Game.MainScene.Name, "--autoplay", "--mute", "--record", file, "--data-dir", Path.Combine(Scratch, "data")))
        {
            string window = FindWindow(run);
            // Closing waits for the level to start, so the recording has play in it.
            run.WaitForLine("level_start");
            WindowCloser.Close(X.Display!, window);
            Assert.True(run.WaitForExit() == 0, run.Output);
        }
        Assert.False(File.Exists(file + ".part"));
        using var replay = ProgramRun.Start(null, "--replay", file, "--headless");
        Assert.True(replay.WaitForExit() == 0, replay.Output);
        Assert.Contains("to the recorded end", replay.StandardOutput);
    }
}
