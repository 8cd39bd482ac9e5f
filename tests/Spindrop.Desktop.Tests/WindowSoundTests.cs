namespace Spindrop.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowSoundTests : IDisposable
{
    private readonly XServer _x;
    private readonly string _home = Directory.CreateTempSubdirectory("spindrop-sound-").FullName;

    public WindowSoundTests(XServer x) => _x = x;

    [WindowFact]
    public void With_an_audio_device_the_demo_plays_its_music_and_blips_without_failing()
    {
        // ALSA's null device: a real audio device to raylib, silent to everyone else.
        File.WriteAllText(Path.Combine(_home, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        using var run = ProgramRun.Start(_x.Display, new Dictionary<string, string> { ["HOME"] = _home },
            "--frames", "150", "--data-dir", Path.Combine(_home, "data"));
        Assert.Equal(0, run.WaitForExit());
        Assert.DoesNotContain("runs silent", run.StandardOutput);
        Assert.DoesNotContain("[error]", run.StandardOutput);
    }

    public void Dispose() => Directory.Delete(_home, recursive: true);
}
