using System.Diagnostics;
using System.Reflection;

namespace Spindrop.Desktop.Tests;

/// <summary>
/// The win-x64 package played under Wine: a seeded fixed-step run passes a level and pictures the same
/// frame as the linux-x64 package's run. The two builds share every line of the game, so a difference
/// shows what a system seam draws or does differently (the font, a missing library, a clock).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowsBuildTests : WindowTest
{
    private const double MostDifferingShare = 0.0025;
    private const int LevelsOff = 40;

    private static readonly string Project = typeof(WindowsBuildTests).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "SpindropProject").Value!;

    public WindowsBuildTests(XServer x) : base(x) { }

    [WineFact]
    public void The_windows_package_under_wine_passes_a_level_and_pictures_the_same_frame_as_the_linux_package()
    {
        string wine = WineFactAttribute.Loader ?? throw new InvalidOperationException("The Windows run must happen here, but there is no Wine (apt-get install wine64).");
        string artifacts = Path.Combine(Scratch, "artifacts");
        string windows = Publish("win-x64", artifacts), linux = Publish("linux-x64", artifacts);

        var wineEnvironment = new Dictionary<string, string> { ["WINEPREFIX"] = Path.Combine(Scratch, "prefix"), ["WINEDEBUG"] = "-all" };
        Run(wine, ["wineboot", "--init"], wineEnvironment, "making the Wine prefix");
        string windowsPicture = Play(wine, [Path.Combine(windows, "Spindrop.exe")], "windows", wineEnvironment, path => "Z:" + path);
        // Wine's server outlives the program by a few seconds; the prefix goes with the scratch folder only after it.
        if (WineFactAttribute.Server(wine) is { } server) Run(server, ["-w"], wineEnvironment, "waiting for Wine's server to end");
        string linuxPicture = Play(Path.Combine(linux, "Spindrop"), [], "linux", new Dictionary<string, string>(), path => path);

        var a = Picture.Load(windowsPicture);
        var b = Picture.Load(linuxPicture);
        Assert.Equal((b.Width, b.Height), (a.Width, a.Height));
        int differing = 0;
        for (int i = 0; i < a.Pixels.Length; i++)
        {
            var d = System.Numerics.Vector4.Abs(a.Pixels[i] - b.Pixels[i]);
            if (MathF.Max(MathF.Max(d.X, d.Y), d.Z) > LevelsOff) differing++;
        }
        double share = (double)differing / a.Pixels.Length;
        Assert.True(share <= MostDifferingShare, $"{share:P2} of the pixels differ by more than {LevelsOff} levels between the Windows and the Linux picture");
    }

    private string Publish(string runtime, string artifacts)
    {
        string output = Path.Combine(Scratch, runtime);
        // A folder of its own for the build's intermediate files keeps it clear of the tree's builds running beside.
        Run(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            ["publish", Project, "-c", "Release", "-r", runtime, "--self-contained", "--artifacts-path", artifacts, "-o", output, "--nologo", "-v", "q"],
            new Dictionary<string, string>(), $"publishing {runtime}", TimeSpan.FromMinutes(10));
        return output;
    }

    /// <summary>Plays the seeded run in a window of its own data folder and returns its picture's path, after checking it exits 0 and passes a level.</summary>
    private string Play(string program, string[] before, string name, Dictionary<string, string> environment, Func<string, string> programPath)
    {
        string data = Path.Combine(Scratch, name + "-data"), picture = Path.Combine(Scratch, name + ".png");
        Directory.CreateDirectory(data);
        environment["DISPLAY"] = X.Display!;
        Run(program, [.. before, "--scene", "Main", "--fixed-step", "--seed", "1", "--frames", "900", "--autoplay", "--mute",
            "--width", "540", "--height", "960", "--play-unfocused", "--data-dir", programPath(data), "--screenshot", programPath(picture)],
            environment, $"the {name} run");
        string log = File.ReadAllText(Path.Combine(data, "spindrop.log"));
        Assert.True(log.Contains("event 'level_pass'", StringComparison.Ordinal), $"the {name} run passed no level:\n{log}");
        Assert.True(File.Exists(picture), $"the {name} run saved no picture:\n{log}");
        return picture;
    }

    private static void Run(string program, string[] args, Dictionary<string, string> environment, string what, TimeSpan? patience = null)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (key, value) in environment) info.Environment[key] = value;
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(patience ?? TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{what} did not end in time\n{output.Result}{errors.Result}");
        }
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{what} exited with {process.ExitCode}\n{output.Result}{errors.Result}");
    }
}
