using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;

namespace Spindrop.Desktop.Tests;

/// <summary>Runs the built Spindrop program (or the level simulator) as its own process and collects what it printed.</summary>
public sealed class ProgramRun : IDisposable
{
    public static readonly string ProgramPath = Built("SpindropProgram");

    /// <summary>The built level simulator, in the test projects that build it.</summary>
    public static readonly string SimulatorPath = Built("SpindropSimulator");

    /// <summary>The built bare yardstick of bench/, in the test projects that build it.</summary>
    public static readonly string BarePath = Built("BareProgram");

    private static string Built(string key) => typeof(ProgramRun).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>().SingleOrDefault(a => a.Key == key)?.Value ?? $"(this test project does not build {key})";

    private const string ResetSignals = "/usr/bin/env";

    private readonly Process _process;
    private readonly StringBuilder _out = new(), _err = new();

    private ProgramRun(Process process)
    {
        _process = process;
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (_out) _out.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (_err) _err.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    /// <summary>Starts the level simulator with <paramref name="args"/>.</summary>
    public static ProgramRun Simulator(params string[] args) => Start(null, args, program: SimulatorPath);

    /// <summary>Starts the program with <paramref name="args"/>, on <paramref name="display"/> when given.</summary>
    public static ProgramRun Start(string? display, params string[] args) => Start(display, new Dictionary<string, string>(), args);

    /// <summary>Starts the program with extra environment variables.</summary>
    public static ProgramRun Start(string? display, IReadOnlyDictionary<string, string> environment, params string[] args)
        => Start(display, args, environment);

    /// <summary>Starts a program (this build's unless <paramref name="program"/> names another copy) in a working folder.</summary>
    public static ProgramRun Start(string? display, string[] args, IReadOnlyDictionary<string, string>? environment = null,
        string? workingDirectory = null, string? program = null)
    {
        program ??= ProgramPath;
        Assert.True(File.Exists(program), $"the program was not built at {program}");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var info = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (OperatingSystem.IsLinux() && File.Exists(ResetSignals))
        {
            // A test run started in the background inherits SIGINT ignored, and so would the program: the
            // Ctrl+C tests need it back. env execs, so the program keeps the pid the tests signal.
            info.FileName = ResetSignals;
            info.ArgumentList.Add("--default-signal=INT,QUIT");
            info.ArgumentList.Add(host);
        }
        info.ArgumentList.Add(program);
        if (workingDirectory is not null) info.WorkingDirectory = workingDirectory;
        foreach (var a in args) info.ArgumentList.Add(a);
        // Test windows open side by side and take the focus from one another; none should pause for it.
        bool windowRun = Path.GetFileName(program) == Path.GetFileName(ProgramPath) // the game, not the simulator or the bare yardstick
                         && !args.Contains("--headless") && !args.Contains("--version") // the version stands alone
                         && (args.Length == 0 || args[0].StartsWith("--", StringComparison.Ordinal)); // not a subcommand
        if (windowRun) info.ArgumentList.Add("--play-unfocused");
        if (display is null) info.Environment.Remove("DISPLAY");
        else info.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        return new ProgramRun(Process.Start(info)!);
    }

    /// <summary>Runs to the end (failing the test after a minute) and returns the exit code.</summary>
    public int WaitForExit()
    {
        if (!_process.WaitForExit(60_000))
        {
            _process.Kill();
            Assert.Fail("the program did not exit within a minute\n" + Output);
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>How long a wait for the program to reach a state may take before the test fails: long, as a loaded machine is slow.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(45);

    /// <summary>
    /// Waits until the program has printed its <paramref name="occurrence"/>th line holding <paramref name="text"/>
    /// and returns that line; fails when the program ends or takes too long first.
    /// </summary>
    public string WaitForLine(string text, int occurrence = 1)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            bool exited = _process.HasExited;
            if (exited) _process.WaitForExit(); // the rest of its output is read in
            var lines = StandardOutput.Split('\n').Where(l => l.Contains(text, StringComparison.Ordinal)).ToList();
            if (lines.Count >= occurrence) return lines[occurrence - 1].TrimEnd('\r');
            if (exited || clock.Elapsed > Patience)
                Assert.Fail($"waited {clock.Elapsed.TotalSeconds:0} s for line {occurrence} holding '{text}'{(exited ? ", but the program ended" : "")}\n{Output}");
            Thread.Sleep(20);
        }
    }

    /// <summary>Asks the program to quit as Ctrl+C would (it runs one last frame and saves) and returns its exit code.</summary>
    public int Stop(int signal = 15)
    {
        if (!_process.HasExited) kill(_process.Id, signal);
        return WaitForExit();
    }

    /// <summary>Sends the program a signal, such as 2 for Ctrl+C or 9 to kill it.</summary>
    public void Signal(int signal) => kill(_process.Id, signal);

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    public string StandardOutput { get { lock (_out) return _out.ToString(); } }
    public string StandardError { get { lock (_err) return _err.ToString(); } }
    public string Output => "stdout:\n" + StandardOutput + "\nstderr:\n" + StandardError;

    public void Dispose()
    {
        // Waited for, so its window is gone before the next test looks for one.
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit(10_000);
        }
        _process.Dispose();
    }
}
