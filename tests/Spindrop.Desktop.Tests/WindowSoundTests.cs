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
}
