using System.CommandLine;
using Spindrop.Desktop;
using Spindrop.Engine;
using Spindrop.Game;

namespace Spindrop;

/// <summary>Parses the command line and starts the game in a window or headless.</summary>
public static class Program
{
    private const int UsageError = 2;

    public static int Main(string[] args)
    {
        var sceneNames = GameScenes.All.Select(s => s.Name).ToArray();
        var seed = new Option<int?>("--seed") { HelpName = "N", Description = "Seed of the random generator (default: from the clock)." };
        var dataDir = new Option<DirectoryInfo?>("--data-dir") { HelpName = "DIR", Description = "Folder for saves and the log (default: the per-user data folder)." };
        var headless = new Option<bool>("--headless") { Description = "Run the simulation without a window." };
        var frames = Positive(new Option<int?>("--frames") { HelpName = "N", Description = "Quit after this many frames." });
        var screenshot = new Option<FileInfo?>("--screenshot") { HelpName = "FILE", Description = "Save the last frame to this PNG file before quitting." };
        var width = Positive(new Option<int>("--width") { HelpName = "W", Description = "Window width in pixels.", DefaultValueFactory = _ => 540 });
        var height = Positive(new Option<int>("--height") { HelpName = "H", Description = "Window height in pixels.", DefaultValueFactory = _ => 960 });
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen (F11 toggles)." };
        var mute = new Option<bool>("--mute") { Description = "Play no sound." };
        var stats = new Option<bool>("--stats") { Description = "Print frame rate, frame time, draw calls and allocations at exit." };
        var fps = new Option<int?>("--fps") { HelpName = "N", Description = "Frame cap; 0 runs uncapped (default: the game's, 60)." };
        fps.Validators.Add(r => { if (r.GetValueOrDefault<int?>() < 0) r.AddError("--fps must be 0 (uncapped) or more."); });
        var bare = new Option<bool>("--bare") { Description = "Benchmark: after the run, draw the same tiles in a bare raylib loop and compare." };
        var scene = new Option<string>("--scene") { HelpName = "NAME", Description = "The scene to start in.", DefaultValueFactory = _ => sceneNames[0] };
        scene.AcceptOnlyFromAmong(sceneNames);
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the autoplayer play, through the same pointer input a player gives." };

        var root = new RootCommand("Spindrop: turn the tower, drop the ball.")
        {
            seed, dataDir, headless, frames, screenshot, width, height, fullscreen, mute, stats, fps, bare, scene, autoplay,
        };
        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0) return Usage(parsed.Errors.Select(e => e.Message));
        if (parsed.GetValue(headless) && parsed.GetValue(screenshot) is not null)
            return Usage(new[] { "--screenshot needs a window; leave out --headless." });

        root.SetAction(result =>
        {
            MainScene.Autoplay = result.GetValue(autoplay);
            string dataFolder = result.GetValue(dataDir)?.FullName ?? DataFolders.Default();
            var hostOptions = new HostOptions { Seed = result.GetValue(seed), DataDirectory = dataFolder, Scenes = GameScenes.All };
            if (result.GetValue(headless)) return HeadlessRunner.Run(hostOptions, result.GetValue(scene)!, result.GetValue(frames), result.GetValue(stats));
            return DesktopRunner.Run(hostOptions, new DesktopOptions
            {
                Width = result.GetValue(width),
                Height = result.GetValue(height),
                Fullscreen = result.GetValue(fullscreen),
                Mute = result.GetValue(mute),
                Frames = result.GetValue(frames),
                ScreenshotPath = result.GetValue(screenshot)?.FullName,
                Stats = result.GetValue(stats),
                FrameRate = result.GetValue(fps),
                Bare = result.GetValue(bare),
                StartScene = result.GetValue(scene)!,
            });
        });
        return parsed.Invoke();
    }

    private static Option<T> Positive<T>(Option<T> option)
    {
        option.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<T>() is int n && n < 1) r.AddError($"{option.Name} must be 1 or more.");
        });
        return option;
    }

    private static int Usage(IEnumerable<string> messages)
    {
        foreach (var message in messages) Console.Error.WriteLine($"spindrop: {message}");
        Console.Error.WriteLine("Try 'spindrop --help' for the options.");
        return UsageError;
    }
}
