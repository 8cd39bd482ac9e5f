/*
 * Starts the built game as a child process and checks what a user at a shell would get: exit code,
 * output, and files written or left unwritten. Code 2 marks a refused option, settings file or
 * recording, 1 a display that cannot be used, and 0 a run that did as it was told. Runs that need
 * files work in a temporary folder owned by the test instance.
 */
namespace Spindrop.Desktop.Tests;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, theory rows included, so this folder starts
    /// empty and no case sees another's files.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("spindrop-cli-").FullName;

    /// <summary>
    /// Rows without --headless still expect 2, although a window run without a display ends with 1,
    /// so they also show that options are judged before a window is opened. The --theme row repeats
    /// the names in the order of data/themes.json: renaming, reordering or inserting a theme breaks
    /// it, while one added at the end does not, as the message is only searched for.
    /// </summary>
    [Theory]
    [InlineData("--frames 0", "--frames expects a whole number of frames, 1 or more, not '0'")]
    [InlineData("--frames abc --headless", "--frames expects a whole number of frames, 1 or more, not 'abc'")]
    [InlineData("--frames 1.5 --headless", "not '1.5'")]
    [InlineData("--frames 99999999999 --headless", "not '99999999999' (the most is 2147483647)")]
    [InlineData("--width -5", "--width expects a width in pixels, 1 or more, not '-5'")]
    [InlineData("--height abc", "--height expects a height in pixels")]
    [InlineData("--seed many", "--seed expects a whole number, not 'many'")]
    [InlineData("--fps -1", "--fps expects a frame cap, 0 (uncapped) or more, not '-1'")]
    [InlineData("--fps", "--fps expects a frame cap, 0 (uncapped) or more, but no value was given")]
    [InlineData("--scene Nowhere", "--scene expects a name: Splash, Main, Demo, Tiles or Bounce, not 'Nowhere'")]
    [InlineData("--scene --headless", "--scene expects a name: Splash, Main, Demo, Tiles or Bounce, but no value was given")]
    [InlineData("--frames --headless", "--frames expects a whole number of frames, 1 or more, but no value was given")]
    [InlineData("--screenshot --bogus", "--screenshot expects a PNG file name, but '--bogus' is an option")]
    [InlineData("--ad-fill 1.5", "--ad-fill expects a share from 0 to 1, not '1.5'")]
    [InlineData("--ad-fill half", "--ad-fill expects a share from 0 to 1, not 'half'")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--headless --screenshot shot.png", "--screenshot needs a window")]
    [InlineData("--theme Nowhere --headless", "--theme: no theme is named 'Nowhere'; the themes are Lagoon, Mint, Dusk, Midnight, Meadow, Grape, Dune")]
    [InlineData("--replay run.spindrop --seed 3", "--replay plays the run as it was recorded; leave out --seed")]
    [InlineData("--replay no-such.spindrop --headless", "--replay ")]
    [InlineData("simulate --levels 1..3", "spindrop: the level simulator is a program of its own now: spindrop-simulate")]
    public void A_bad_option_says_what_it_expected_and_exits_with_2(string args, string message)
    {
        // Splitting at spaces makes each word one argument, so no row can hold a value with a
        // space in it.
        using var run = ProgramRun.Start(null, args.Split(' '));
        Assert.Equal(2, run.WaitForExit());
        Assert.Contains(message, run.StandardError);
        Assert.DoesNotContain("System.", run.StandardError); // no type names, no stack
    }

    [Fact]
    public void An_option_in_place_of_a_folder_is_refused_and_makes_no_folder_of_that_name()
    {
        // The run works inside the empty folder, so a relative folder wrongly named "--headless"
        // would turn up there as an entry.
        using var run = ProgramRun.Start(null, ["--data-dir", "--headless"], workingDirectory: _dir);
        Assert.Equal(2, run.WaitForExit());
        Assert.Contains("--data-dir expects a folder, but no value was given", run.StandardError);
        Assert.Empty(Directory.EnumerateFileSystemEntries(_dir));
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_is_refused_before_the_run()
    {
        // A plain file stands where the path needs a folder, which fails whatever rights the user
        // has, unlike a write-protected folder.
        string blocker = Path.Combine(_dir, "a-file");
        File.WriteAllText(blocker, "");
        using var run = ProgramRun.Start(null, "--screenshot", Path.Combine(blocker, "shot.png"), "--frames", "100000", "--data-dir", _dir);
        Assert.Equal(2, run.WaitForExit());
        Assert.Contains("--screenshot: cannot write into the folder of", run.StandardError);
        // A run that starts leaves spindrop.log in its data folder, as the headless test below
        // asserts, so its absence shows that the refusal came first.
        Assert.False(File.Exists(Path.Combine(_dir, "spindrop.log")), "the run must not have started");
    }

    [Theory]
    [InlineData(null, "spindrop: data/GameSettings.json: the file is missing")]
    [InlineData("{ \"_iosAppId\": \"1\" }", "spindrop: data/GameSettings.json: there is no \"_adsSettings\"")]
    public void A_missing_or_broken_settings_file_stops_the_start_with_one_line_and_exit_code_2(string? text, string line)
    {
        // The settings are read from the data folder beside the program, so the test spoils a full
        // copy and leaves the built program whole for the other tests.
        string program = Path.Combine(_dir, "program");
        string built = Path.GetDirectoryName(ProgramRun.ProgramPath)!;
        foreach (var file in Directory.EnumerateFiles(built, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps the subfolders: data/GameSettings.json lands in
            // program/data/GameSettings.json.
            string copy = Path.Combine(program, Path.GetRelativePath(built, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        string settings = Path.Combine(program, "data", "GameSettings.json");
        // The row with null stands for the missing file, the other for valid JSON that lacks a
        // required entry.
        if (text is null) File.Delete(settings);
        else File.WriteAllText(settings, text);

        using var run = ProgramRun.Start(null, ["--headless", "--frames", "5", "--data-dir", _dir], program: Path.Combine(program, Path.GetFileName(ProgramRun.ProgramPath)));

        Assert.Equal(2, run.WaitForExit());
        // Equality on the whole of standard error, not a search, is what holds the program to a
        // single line.
        Assert.Equal(line, run.StandardError.Trim());
    }

    [Fact]
    public void A_recorded_headless_run_replays_to_its_recorded_end_and_a_damaged_recording_is_refused_with_one_line()
    {
        string file = Path.Combine(_dir, "run.spindrop");
        using (var record = ProgramRun.Start(null, "--headless", "--scene", "Main", "--autoplay", "--frames", "900", "--data-dir", _dir, "--record", file))
            Assert.Equal(0, record.WaitForExit());
        // The replay is given no scene, frame count or autoplay option, so the 900 it reports has
        // to come from the recording.
        using (var replay = ProgramRun.Start(null, "--headless", "--replay", file))
        {
            Assert.Equal(0, replay.WaitForExit());
            Assert.Contains("Replayed 900 frames to the recorded end: score ", replay.StandardOutput);
        }

        var bytes = File.ReadAllBytes(file);
        // Flipping one bit in the middle keeps the file's length, so only a check of the contents
        // can notice the damage.
        bytes[bytes.Length / 2] ^= 1;
        File.WriteAllBytes(file, bytes);
        using var damaged = ProgramRun.Start(null, "--headless", "--replay", file);
        Assert.Equal(2, damaged.WaitForExit());
        Assert.Equal($"spindrop: --replay {file}: is damaged: its contents do not match their checksum.", damaged.StandardError.Trim());
    }

    [Fact]
    public void Help_lists_the_options_the_controls_and_the_scenes()
    {
        using var run = ProgramRun.Start(null, "--help");
        Assert.Equal(0, run.WaitForExit());
        foreach (var text in new[] { "--seed <N>", "--scene <NAME>", "Controls:", "← / → or A / D", "mouse wheel", "gamepad: A / B / Start", "Tab / Shift+Tab", "opens the settings", "Escape", "F11", "Scenes (--scene NAME):", "Main", "Demo" })
            Assert.Contains(text, run.StandardOutput);
    }

    [Fact]
    public void Version_prints_the_bare_version_that_saves_and_recordings_carry_without_a_display_or_a_data_folder()
    {
        using var run = ProgramRun.Start(null, ["--version"], workingDirectory: _dir);
        Assert.Equal(0, run.WaitForExit());
        string printed = run.StandardOutput.Trim();
        Assert.Matches(@"^\d+\.\d+\.\d+$", printed); // no commit hash after it
        // The expected version is the engine's own default, so raising it needs no change here,
        // and a program that prints a different one fails.
        Assert.Equal(new Spindrop.Engine.HostOptions().Version, printed);
        Assert.Empty(Directory.EnumerateFileSystemEntries(_dir));
    }

    [Fact]
    public void A_headless_run_uses_the_given_data_folder_and_stops_after_its_frames()
    {
        using var run = ProgramRun.Start(null, "--headless", "--frames", "30", "--stats", "--data-dir", _dir);
        Assert.Equal(0, run.WaitForExit());
        Assert.True(File.Exists(Path.Combine(_dir, "spindrop.log")), run.Output);
        // Of the 30 frames run, 23 count as measured, so this text has to change along with
        // --frames.
        Assert.Contains("stats: 23 frames measured", run.StandardOutput);
    }

    [Fact]
    public void A_crash_test_run_writes_one_report_of_its_repeated_exception_into_the_data_folder_and_plays_on()
    {
        // Exit code 0 after 130 frames shows that the repeated exception does not end the run.
        using var run = ProgramRun.Start(null, "--headless", "--crash-test", "--seed", "5", "--frames", "130", "--data-dir", _dir);
        Assert.Equal(0, run.WaitForExit());

        // Assert.Single fails on no report as well as on two, so repeats must not add files.
        var report = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(_dir, "crashes"))));
        foreach (var part in new[] { "test exception please ignore", "CrashTest.Update", "seed: 5", "scene: Splash" })
            Assert.Contains(part, report);
        // The same exception shows in three lines of output against one report file: it is printed
        // again without being reported again.
        Assert.Equal(3, run.StandardOutput.Split('\n').Count(l => l.Contains("test exception please ignore")));
    }

    /// <summary>
    /// Both rows give valid options, hence 1 and not 2. The first passes no display at all; the
    /// second names one between :150 and :249 that has neither lock nor socket, for example :150
    /// when that is free. Were all hundred taken, First would throw and the test would fail before
    /// starting the game.
    /// </summary>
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

    /// <summary>
    /// xUnit calls this after the test method, whose using declarations have by then disposed the
    /// runs. The delete is recursive because runs leave logs, a crashes folder or a whole program
    /// copy behind.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
