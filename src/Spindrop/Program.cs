/*
 * Turns the arguments into one run of the game and an exit code. Main defines the options, gives
 * the root command an action, parses, and checks the paths, the theme and any replay before it
 * invokes the action. The action then builds the host options, takes the data folder's lock,
 * begins a recording or switches to the replayed run, plays it in a window or headless, and at
 * last saves or judges it. The data folder and the replayer are locals the action captures, so
 * they must be set between the parse and the invoke.
 */
using System.CommandLine;
using System.CommandLine.Help;
using Spindrop.Desktop;
using Spindrop.Engine;
using Spindrop.Game;

namespace Spindrop;

/// <summary>Parses the command line and starts the game in a window or headless.</summary>
public static class Program
{
    /// <summary>
    /// Stands for a run that was refused or never got going. The action relies on that meaning: a
    /// recorded run that ends with this code has its part file deleted, and a replay that ends with
    /// it is not judged, so a runner must not return 2 for a run that was really played.
    /// </summary>
    private const int UsageError = 2;

    public static int Main(string[] args)
    {
        ParentConsole.Attach();
        // Matches only when "simulate" is the very first argument; anywhere else it goes to the
        // parser like other words.
        if (args is ["simulate", ..])
        {
            Console.Error.WriteLine("spindrop: the level simulator is a program of its own now: spindrop-simulate (dotnet run --project src/Spindrop.Simulate -- --levels 1..100), with the same options.");
            return UsageError;
        }
        // The order matters: the first name is the default scene, both in the help text and where
        // the action picks the start scene.
        var sceneNames = GameScenes.All.Select(s => s.Name).ToArray();
        // The value is nullable, so an option left out gives null and can be told from every
        // number, 0 included.
        var seed = OptionValues.Whole("--seed", "N", "Seed of the random generator (default: from the clock).", "a whole number");
        var dataDir = OptionValues.Text("--data-dir", "DIR", "Folder for saves and the log (default: the per-user data folder).", "a folder");
        var headless = new Option<bool>("--headless") { Description = "Run the simulation without a window." };
        var frames = OptionValues.Whole("--frames", "N", "Quit after this many frames.", "a whole number of frames, 1 or more", min: 1);
        var screenshot = OptionValues.Text("--screenshot", "FILE", "Save the last frame to this PNG file before quitting.", "a PNG file name");
        // The default in this description is only text; the value itself stands in WindowOptions,
        // and so does the height's. Change both together.
        var width = OptionValues.Whole("--width", "W", "Window width in pixels (default: 540).", "a width in pixels, 1 or more", min: 1);
        var height = OptionValues.Whole("--height", "H", "Window height in pixels (default: 960).", "a height in pixels, 1 or more", min: 1);
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen (F11 toggles)." };
        var mute = new Option<bool>("--mute") { Description = "Play no sound." };
        var stats = new Option<bool>("--stats") { Description = "Print frame rate, frame time, draw calls and allocations at exit." };
        var fps = OptionValues.Whole("--fps", "N", "Frame cap; 0 runs uncapped (default: the game's, 60).", "a frame cap, 0 (uncapped) or more", min: 0);
        var fixedStep = new Option<bool>("--fixed-step") { Description = "Move the game on by 1/60 s every frame, however long the frame took, so a run of N frames plays the same on any machine." };
        var playUnfocused = new Option<bool>("--play-unfocused") { Description = "Keep playing when the window loses focus (to watch several windows at once)." };
        var scene = OptionValues.OneOf("--scene", "NAME", $"The scene to start in: {OptionValues.Alternatives(sceneNames)} (default: {sceneNames[0]}).", sceneNames);
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the autoplayer play, through the same pointer input a player gives." };
        // OneOf takes a name in any case but gives back the lower-case one listed here, so the
        // action has to parse it into the enum with ignoreCase.
        var screenNames = Enum.GetNames<ScreenShowcase.Screen>().Select(n => n.ToLowerInvariant()).ToArray();
        var show = OptionValues.OneOf("--show", "SCREEN", $"Open a screen soon after the game starts, to look at it: {string.Join(", ", screenNames)}.", screenNames);
        var momentNames = Enum.GetNames<MomentShowcase.Moment>().Select(n => n.ToLowerInvariant()).ToArray();
        var moment = OptionValues.OneOf("--moment", "MOMENT", $"Bring a moment of play about soon after the game starts and quit a little after it, for a picture: {string.Join(", ", momentNames)}.", momentNames);
        var theme = OptionValues.Text("--theme", "NAME", "Wear this theme (a name from data/themes.json) in every level, to look at it.", "a theme's name");
        var soundTrace = new Option<bool>("--sound-trace") { Description = "Log each bounce of the ball with its frame and the moment, to lay a recording of the sound against." };
        var crashTest = new Option<bool>("--crash-test") { Description = "Raise a test exception every 61st frame, to try the crash reports." };
        // Left out, this stays null and the fill rate of LocalAdNetworkSettings holds; the default
        // named in the text sets nothing.
        var adFill = OptionValues.Decimal("--ad-fill", "RATE", "Share of ad loads that the local ad network fills, from 0 (no ads) to 1 (always; default: 0.9).", "a share from 0 to 1", max: 1);
        var adLatency = OptionValues.Decimal("--ad-latency", "SECONDS", "Seconds the local ad network takes to answer (default: 1); above 8 its loads time out.", "a number of seconds, 0 to 60", max: 60);
        var record = OptionValues.Text("--record", "FILE", "Record the run (seeds, stored values, every frame's time step and input) into FILE, for --replay.", "a file name");
        var replay = OptionValues.Text("--replay", "FILE", "Play a recorded run again frame for frame, in a window or with --headless.", "a recording file");

        var root = new RootCommand("Spindrop: turn the tower, drop the ball.")
        {
            seed, dataDir, headless, frames, screenshot, width, height, fullscreen, mute, stats, fps, fixedStep, playUnfocused, scene, autoplay, show, moment, theme, adFill, adLatency, crashTest, soundTrace, record, replay,
        };
        // The root command brings its own help option, so its action is wrapped instead of a
        // second option being added. Single throws unless there is exactly one.
        var help = root.Options.OfType<HelpOption>().Single();
        help.Action = new HelpWithControls((HelpAction)help.Action!, sceneNames);

        // Set before the parse: a root command without its own action would need a subcommand.
        RunReplayer? replayer = null;
        // The action reads this variable when it runs, not when it is defined, so it sees the
        // folder assigned after the parse.
        string dataFolderOfRun = "";
        // Nothing in here runs until parsed.Invoke() at the end of Main, when the checks after the
        // parse have passed. With --help the help action runs in its place.
        root.SetAction(result =>
        {
            // Showcase and Moment stay null when their options are absent. Enum.Parse meets only
            // names that OneOf has let through, which were made from the same enums.
            var run = new RunOptions
            {
                Autoplay = result.GetValue(autoplay),
                Showcase = result.GetValue(show) is { } screen ? Enum.Parse<ScreenShowcase.Screen>(screen, ignoreCase: true) : null,
                Moment = result.GetValue(moment) is { } staged ? Enum.Parse<MomentShowcase.Moment>(staged, ignoreCase: true) : null,
                CrashTest = result.GetValue(crashTest),
                SoundTrace = result.GetValue(soundTrace),
                ThemeName = result.GetValue(theme),
            };
            string dataFolder = dataFolderOfRun;
            // Starts from the settings' own defaults and replaces just the values given on the
            // command line.
            var ads = new LocalAdNetworkSettings();
            if (result.GetValue(adFill) is double fill) ads = ads with { FillRate = fill };
            if (result.GetValue(adLatency) is double latency) ads = ads with { Latency = latency };
            // One seed makes the whole run again, the ad network's fills with it.
            if (result.GetValue(seed) is int seedValue) ads = ads with { Seed = seedValue };
            var hostOptions = new HostOptions
            {
                Seed = result.GetValue(seed),
                DataDirectory = dataFolder,
                Scenes = GameScenes.All,
                Ads = new LocalAdNetwork(ads),
                Toast = new BubbleToast(),
                // All of these stay on this machine: the files live in the data folder.
                AddressOpener = new SystemAddressOpener(),
                Analytics = new LocalAnalytics(dataFolder),
                CrashReporter = new LocalCrashReporter(dataFolder),
            };
            // One game writes a data folder at a time; a replay writes none and may run beside the game.
            using var folderLock = replayer is null ? DataFolderLock.TryTake(dataFolder) : null;
            // The lock is null for a replay too, hence the test of the replayer first. A lock that
            // was taken is held until the action returns, so it also covers the saving of a
            // recording. Leaving here comes before the recording begins, so no part file is left
            // behind.
            if (replayer is null && folderLock is null)
            {
                Console.Error.WriteLine($"spindrop: {DataFolderLock.HeldMessage} ({dataFolder}).");
                if (!result.GetValue(headless)) NoticeWindow.Show(DataFolderLock.HeldMessage + ".");
                return UsageError;
            }
            // Never set together with a replayer, since --replay refuses --record.
            var recorder = result.GetValue(record) is null ? null : RecordedRun.StartRecording(run);
            FileStream? recording = null;
            if (recorder is not null)
            {
                // Begin has already said why it failed. The open stream passes to Save, which
                // closes it whether the run is kept or dropped.
                if ((recording = RecordedRunFiles.Begin(Path.GetFullPath(result.GetValue(record)!), recorder)) is null) return 1;
                hostOptions = hostOptions with { Recorder = recorder };
            }
            if (replayer is not null)
            {
                // Of the command line's run options only the sound trace survives; the others come
                // from the recording.
                run = RecordedRun.ReplayOptions(replayer.Recording, run.SoundTrace);
                // Nothing of a replay reaches the data folder or the browser: no events, no crash reports, no save.
                hostOptions = replayer.HostOptions(new HostOptions { Scenes = GameScenes.All, Toast = new BubbleToast() });
                // A mismatch is only a warning: the replay goes on.
                if (replayer.Mismatch(hostOptions) is { } mismatch) Console.Error.WriteLine($"spindrop: warning: {mismatch}.");
            }
            var outcome = new RunOutcome();
            // Has to follow the replay branch, which replaces both the run and the whole of the
            // host options; set earlier, these would be lost. The outcome listens from the start
            // of the game and is read after the run by Save or Judge.
            hostOptions = hostOptions with { Game = run, Started = outcome.Listen, SteadyPlay = static () => SteadyPlay.Now };
            // In a headless replay this name goes unused, as the recording brings the scene.
            string startScene = result.GetValue(scene) ?? sceneNames[0];
            int exitCode = Run(hostOptions, startScene, result, replayer);
            if (recorder is not null) return RecordedRunFiles.Save(Path.GetFullPath(result.GetValue(record)!), recording!, recorder, outcome, exitCode, exitCode == UsageError);
            if (replayer is not null && exitCode != UsageError) return RecordedRunFiles.Judge(replayer, outcome, exitCode);
            return exitCode;
        });
        var parsed = root.Parse(args);
        // Reports all the parse errors at once and ends before the action can run.
        if (parsed.Errors.Count > 0) return Usage(parsed.Errors.Select(e => e.Message));
        // Needed by the clash checks below as well as by the action. A relative folder is resolved
        // here against the current directory.
        dataFolderOfRun = parsed.GetValue(dataDir) is { } given ? Path.GetFullPath(given) : DataFolders.Default();
        // OutputFile.Problem comes last because it creates the folder and a probe file; a path
        // refused by the earlier checks leaves no trace on the disk.
        if (parsed.GetValue(screenshot) is { } shot)
        {
            if (parsed.GetValue(headless)) return Usage(["--screenshot needs a window; leave out --headless."]);
            if (DataFolderFiles.Clash(shot, dataFolderOfRun) is { } own) return Usage([$"--screenshot would write over the game's own file: {own}; give another name."]);
            if (OutputFile.Problem(shot, "shot.png") is { } problem) return Usage([$"--screenshot: {problem}."]);
        }
        if (parsed.GetValue(theme) is { } themeName && ThemeNames.Problem(themeName) is { } themeProblem)
            return Usage([$"--theme: {themeProblem}."]);
        if (parsed.GetValue(record) is { } recordPath)
        {
            // The part file is written for the whole run: it must not be one of the game's files either.
            if ((DataFolderFiles.Clash(recordPath, dataFolderOfRun) ?? DataFolderFiles.Clash(RecordingFile.PartPath(recordPath), dataFolderOfRun)) is { } own)
                return Usage([$"--record would write over the game's own file: {own}; give another name."]);
            if (OutputFile.Problem(recordPath, "run.spindrop") is { } recordProblem) return Usage([$"--record: {recordProblem}."]);
        }
        if (parsed.GetValue(replay) is { } replayPath)
        {
            // A replay is the recorded run: whatever would make it another run is refused.
            Option[] shaping = [seed, dataDir, scene, autoplay, show, moment, theme, crashTest, adFill, adLatency, record];
            // Only options really typed count, not ones filled in by a default. The first in the
            // array's order is named: with --scene Main --seed 3 the message speaks of --seed. A
            // new option that changes how a run plays belongs in that array.
            if (shaping.FirstOrDefault(o => parsed.GetResult(o) is { Implicit: false }) is { } clash)
                return Usage([$"--replay plays the run as it was recorded; leave out {clash.Name}."]);
            try
            {
                // Read before the invoke, because the action tells a replay from an ordinary run
                // by this variable being set.
                replayer = new RunReplayer(RecordingFile.Read(Path.GetFullPath(replayPath)));
            }
            catch (RecordingException e)
            {
                Console.Error.WriteLine($"spindrop: --replay {e.Message}.");
                return UsageError;
            }
        }

        return parsed.Invoke();

        // Frames and FrameRate stay null when not given, so a frame cap of 0, meaning uncapped,
        // differs from no choice at all.
        DesktopOptions WindowOptions(ParseResult result, string startScene, RunReplayer? replayer) => new()
        {
            Width = result.GetValue(width) ?? 540,
            Height = result.GetValue(height) ?? 960,
            Fullscreen = result.GetValue(fullscreen),
            Mute = result.GetValue(mute),
            Frames = result.GetValue(frames),
            ScreenshotPath = result.GetValue(screenshot) is { } path ? Path.GetFullPath(path) : null,
            Stats = result.GetValue(stats),
            FrameRate = result.GetValue(fps),
            FixedStep = result.GetValue(fixedStep),
            PauseOnFocusLoss = !result.GetValue(playUnfocused),
            StartScene = startScene,
            Replay = replayer,
        };

        // Turns a broken data file or recording into a message and the usage code, which makes the
        // caller drop a recording just begun. Other exceptions pass through.
        int Run(HostOptions hostOptions, string startScene, ParseResult result, RunReplayer? replayer)
        {
            try
            {
                // A headless run takes only the frame count and the stats switch; it steps by the
                // host's fixed frame time anyway, so --fixed-step, --fps and the window options
                // have no effect on it.
                if (result.GetValue(headless)) return HeadlessRunner.Run(hostOptions, startScene, result.GetValue(frames), result.GetValue(stats), replayer);
                return DesktopRunner.Run(hostOptions, WindowOptions(result, startScene, replayer));
            }
            catch (DataFileException e)
            {
                // A broken data file is the designer's to mend: say which file and field, no stack.
                Console.Error.WriteLine($"spindrop: {e.Message}");
                return UsageError;
            }
            catch (RecordingException e)
            {
                Console.Error.WriteLine($"spindrop: --replay {e.Message}.");
                return UsageError;
            }
        }
    }

    /// <summary>
    /// Prints each message on a line of its own, then the hint, so two messages make three lines.
    /// It returns the code so that a caller can refuse and leave in one statement.
    /// </summary>
    private static int Usage(IEnumerable<string> messages)
    {
        foreach (var message in messages) Console.Error.WriteLine($"spindrop: {message}");
        Console.Error.WriteLine("Try 'spindrop --help' for the options.");
        return UsageError;
    }
}
