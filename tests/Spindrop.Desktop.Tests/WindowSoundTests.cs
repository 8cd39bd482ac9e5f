namespace Spindrop.Desktop.Tests;

public sealed class WindowSoundTests : WindowTest
{
    public WindowSoundTests(XServer x) : base(x) { }

    [WindowFact]
    public void With_an_audio_device_the_demo_plays_its_music_and_blips_without_failing()
    {
        // ALSA's null device: a real audio device to raylib, silent to everyone else.
        File.WriteAllText(Path.Combine(Scratch, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        using var run = ProgramRun.Start(X.Display, new Dictionary<string, string> { ["HOME"] = Scratch },
            "--scene", Game.DemoScene.Name, "--frames", "150", "--data-dir", Path.Combine(Scratch, "data"));
        Assert.Equal(0, run.WaitForExit());
        Assert.DoesNotContain("runs silent", run.StandardOutput);
        Assert.DoesNotContain("[error]", run.StandardOutput);
    }

    [WindowFact]
    public void Without_an_audio_device_the_game_says_once_that_it_runs_silent_and_nothing_of_the_sound_system_shows()
    {
        // A default device on a card that is not there, and no sound server to fall back on.
        File.WriteAllText(Path.Combine(Scratch, ".asoundrc"), "pcm.!default { type hw card 7 }\nctl.!default { type hw card 7 }\n");
        using var run = ProgramRun.Start(X.Display, new Dictionary<string, string> { ["HOME"] = Scratch, ["PULSE_SERVER"] = "unix:" + Path.Combine(Scratch, "none") },
            "--frames", "20", "--data-dir", Path.Combine(Scratch, "data"));
        Assert.Equal(0, run.WaitForExit());
        Assert.Single(run.StandardOutput.Split('\n'), l => l.Contains("runs silent"));
        Assert.True(run.StandardError.Length == 0, run.StandardError);
    }
}
