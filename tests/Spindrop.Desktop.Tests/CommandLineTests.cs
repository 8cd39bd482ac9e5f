namespace Spindrop.Desktop.Tests;

public sealed class CommandLineTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("spindrop-cli-").FullName;

    [Theory]
    [InlineData("--frames 0", "--frames must be 1 or more")]
    [InlineData("--width -5", "--width must be 1 or more")]
    [InlineData("--seed many", "many")]
    [InlineData("--fps -1", "--fps must be 0")]
    [InlineData("--scene Nowhere", "Nowhere")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--headless --screenshot shot.png", "--screenshot needs a window")]
    public void A_bad_option_is_named_and_exits_with_2(string args, string named)
    {
        using var run = ProgramRun.Start(null, args.Split(' '));
        Assert.Equal(2, run.WaitForExit());
        Assert.Contains(named, run.StandardError);
    }

    [Fact]
    public void A_headless_run_uses_the_given_data_folder_and_stops_after_its_frames()
    {
        using var run = ProgramRun.Start(null, "--headless", "--frames", "30", "--stats", "--data-dir", _dir);
        Assert.Equal(0, run.WaitForExit());
        Assert.True(File.Exists(Path.Combine(_dir, "spindrop.log")), run.Output);
        Assert.Contains("stats: 23 frames measured", run.StandardOutput);
    }

    [Theory]
    [InlineData(false, "DISPLAY is not set")]
    [InlineData(true, "cannot be reached")]
    public void Without_a_display_the_window_run_says_why_and_exits_with_1(bool named, string why)
    {
        // a display number no X server holds: neither its socket nor its lock file exists
        string? display = named ? ":" + Enumerable.Range(150, 100).First(n => !File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}")) : null;
        using var run = ProgramRun.Start(display, "--frames", "5", "--mute", "--data-dir", _dir);
        Assert.Equal(1, run.WaitForExit());
        Assert.Contains(why, run.StandardError);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
