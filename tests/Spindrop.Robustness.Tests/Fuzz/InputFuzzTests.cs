/*
 * Plays every scene, and the main scene again with each showcase screen, under random pointer, key
 * and resize input, and fails if the log shows an exception. Each part gets a new host; for every
 * frame Shake alters a made-up window state, RaylibInput feeds it to the host's input device, and
 * the host steps. A single random generator runs through all parts in order, so the printed seed
 * repeats the same input sequence. Failures gather in one shared list and are asserted at the end.
 */
using Raylib_cs;
using Spindrop.Desktop;
using Xunit.Abstractions;

namespace Spindrop.Robustness.Tests.Fuzz;

public sealed class InputFuzzTests(ITestOutputHelper output) : IDisposable
{
    private const int FramesPerPart = 12_500;
    private const string SeedVariable = "SPINDROP_FUZZ_SEED";

    /// <summary>C takes a screenshot and writes an icon, a tenth of a second each: pressed about once in this many frames.</summary>
    private const int FramesPerCapture = 4000;

    /// <summary>Every key the game reads, and many it does not (some the window maps, some it drops).</summary>
    private static readonly KeyboardKey[] Keys =
    [
        KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.A, KeyboardKey.D, KeyboardKey.B,
        KeyboardKey.Escape, KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Space,
        KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Tab, KeyboardKey.Backspace, KeyboardKey.LeftShift,
        KeyboardKey.RightControl, KeyboardKey.Q, KeyboardKey.Z, KeyboardKey.Zero, KeyboardKey.Nine,
        KeyboardKey.F1, KeyboardKey.F11, KeyboardKey.F12, KeyboardKey.Apostrophe, KeyboardKey.Comma,
        KeyboardKey.Kp0, KeyboardKey.Home, KeyboardKey.Insert, KeyboardKey.Menu, KeyboardKey.Null,
    ];

    private readonly string _dir = Directory.CreateTempSubdirectory("spindrop-fuzz-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Each scene, and the game scene once more with each of its screens open.</summary>
    private static IEnumerable<(string Scene, ScreenShowcase.Screen? Screen)> Parts()
    {
        // A null screen means the scene is played as it is, with no showcase.
        foreach (var scene in GameScenes.All) yield return (scene.Name, null);
        foreach (var screen in Enum.GetValues<ScreenShowcase.Screen>()) yield return (MainScene.Name, screen);
    }

    [Fact]
    public void Random_pointer_and_key_input_through_the_window_path_in_every_scene_and_screen_logs_no_failure()
    {
        // Without a usable number in the variable the tick count serves, so each ordinary run
        // tries different input.
        int seed = int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), out int given) ? given : Environment.TickCount;
        output.WriteLine($"input fuzz seed {seed} (run again with {SeedVariable}={seed})");
        // Shared by all parts: adding, removing or reordering a single draw changes everything
        // after it, and an old seed no longer repeats its failure.
        var random = new System.Random(seed);
        var failures = new List<string>();
        int frames = 0;
        // The icon key writes to a path relative to the working folder: keep it in the test's own folder.
        string working = Environment.CurrentDirectory;
        // This setting belongs to the whole process, so the finally block restores it even when a
        // part throws, and before Dispose deletes the folder.
        Environment.CurrentDirectory = _dir;
        try
        {
            foreach (var (scene, screen) in Parts())
            {
                // The list grows across parts; the difference from this count is the part's own
                // number of failures.
                int before = failures.Count;
                var clock = System.Diagnostics.Stopwatch.StartNew();
                frames += Play(scene, screen, random, failures);
                output.WriteLine($"{(screen is null ? scene : $"{scene} with the {screen} screen")}: {FramesPerPart} frames in {clock.Elapsed.TotalSeconds:0.0} s, {failures.Count - before} failures");
            }
        }
        finally
        {
            Environment.CurrentDirectory = working;
        }
        output.WriteLine($"{frames} frames in all");
        Assert.True(failures.Count == 0, $"seed {seed}: {failures.Count} failures, the first:\n{failures.FirstOrDefault()}");
    }

    private int Play(string scene, ScreenShowcase.Screen? screen, System.Random random, List<string> failures)
    {
        // The data folder's name joins scene and screen, and a null screen adds nothing, so the
        // plain main scene and its showcase variants do not share saves.
        using var host = TestHost.Create(new HostOptions
        {
            Game = new RunOptions { Showcase = screen },
            Seed = random.Next(),
            Scenes = GameScenes.All,
            ContentDirectory = Path.Combine(AppContext.BaseDirectory, "data"),
            DataDirectory = Path.Combine(_dir, scene + screen),
        });
        // Attached before the scene loads, so that exceptions during loading count too. Errors
        // that do not mention an exception are let through.
        host.Logger.LineWritten += (level, text) =>
        {
            if (level == LogLevel.Error && text.Contains("Exception", StringComparison.Ordinal)) failures.Add($"{scene} {screen}, frame {Time.frameCount}: {text}");
        };
        host.LoadSceneNow(scene);
        var input = new RaylibInput();
        // One window state lasts the whole part, so held buttons and keys carry over from frame to
        // frame.
        var window = new WindowInput { Position = new Vector2(270f, 480f) };
        for (int frame = 0; frame < FramesPerPart; frame++)
        {
            // The order matters: the new input must reach the device before the step that is to
            // read it.
            Shake(window, random, host);
            input.Feed(window, host.InputDevice);
            host.Step();
        }
        return FramesPerPart;
    }

    /// <summary>One frame of made-up window input: moves, jumps off the window, presses, clicks inside a frame, key holds and taps, resizes.</summary>
    private static void Shake(WindowInput window, System.Random random, GameHost host)
    {
        int width = host.ScreenWidth, height = host.ScreenHeight;
        double roll = random.NextDouble();
        // One frame in twenty jumps to a point up to 80 pixels outside the screen; the others
        // drift by at most 40 pixels sideways and 20 up or down. Next excludes its upper bound,
        // hence the 41 and 21.
        window.Position = roll < 0.05
            ? new Vector2(random.Next(-80, width + 80), random.Next(-80, height + 80))
            : window.Position + new Vector2(random.Next(-40, 41), random.Next(-20, 21));

        // Taken before anything changes, so one frame cannot both start a hold and end it. Pressed
        // and released are signals for a single frame and are cleared each time, unlike the held
        // states.
        bool down = window.MouseDown || window.Touching;
        window.MousePressed = window.MouseReleased = false;
        // One draw is split by rising limits: while nothing is held, 6% start a mouse hold, 2%
        // click, 1% touch. While something is held, 6% let go, so a hold lasts about 17 frames on
        // average.
        roll = random.NextDouble();
        if (!down && roll < 0.06) window.MouseDown = window.MousePressed = true;
        else if (!down && roll < 0.08) window.MousePressed = window.MouseReleased = true; // a click shorter than a frame
        else if (!down && roll < 0.09) window.Touching = true;
        else if (down && roll < 0.06) { window.MouseDown = window.Touching = false; window.MouseReleased = true; }

        window.Pressed.Clear();
        if (random.Next(FramesPerCapture) == 0)
        {
            window.Pressed.Add(KeyboardKey.C);
            // C is not in Keys, so the release loop below would never let it go; it is therefore
            // only ever tapped. At one in 4000 it comes about three times per part.
            window.SetKeyDown(KeyboardKey.C, false);
        }
        else if (random.NextDouble() < 0.12)
        {
            var key = Keys[random.Next(Keys.Length)];
            window.Pressed.Add(key);
            window.SetKeyDown(key, random.NextDouble() < 0.6); // else a tap: pressed and let go within the frame
        }
        // Each held key has a 4% chance per frame of being let go, about 25 frames on average.
        // Several keys can be down together.
        foreach (var key in Keys)
            if (window.IsKeyDown(key) && random.NextDouble() < 0.04) window.SetKeyDown(key, false);

        // Roughly a dozen resizes per part, each side from 1 to 3999 pixels, so tiny and extremely
        // narrow windows occur as well.
        if (random.NextDouble() < 0.001) host.SetScreenSize(random.Next(1, 4000), random.Next(1, 4000));
    }
}
