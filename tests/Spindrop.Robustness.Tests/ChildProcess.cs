using System.Diagnostics;
using System.Text.Json;
using Spindrop.Robustness.Tests.Saves;

namespace Spindrop.Robustness.Tests;

/// <summary>
/// The test assembly's entry point, run as a child process: "soak SEED LEVELS BOUND DATA" plays a soak
/// session and prints its result as one JSON line; "save-writer DATA" plays the game and rewrites its
/// save every frame until killed.
/// </summary>
public static class ChildProcess
{
    public const string Soak = "soak";
    public const string SaveWriter = "save-writer";
    public const string ResultPrefix = "result ";

    public static int Main(string[] args)
    {
        switch (args)
        {
            case [Soak, var seed, var levels, var bound, var data]:
                return RunSoak(int.Parse(seed), int.Parse(levels), int.Parse(bound), data);
            case [SaveWriter, var data]:
                SaveWriterProcess.Run(data);
                return 0;
            default:
                Console.Error.WriteLine("usage: soak SEED LEVELS BOUND DATA | save-writer DATA");
                return 2;
        }
    }

    /// <summary>Starts this assembly as a child process with the given arguments.</summary>
    public static Process Start(params string[] args)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        foreach (var a in args) info.ArgumentList.Add(a);
        return Process.Start(info)!;
    }

    private static int RunSoak(int seed, int levels, int bound, string data)
    {
        var clock = Stopwatch.StartNew();
        using var run = new SoakRun(seed, Path.Combine(AppContext.BaseDirectory, "data"), data);
        run.Play(levels, bound);
        run.Result.Seconds = clock.Elapsed.TotalSeconds;
        Console.WriteLine(ResultPrefix + JsonSerializer.Serialize(run.Result));
        return 0;
    }
}
