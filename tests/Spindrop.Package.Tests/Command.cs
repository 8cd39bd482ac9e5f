using System.Diagnostics;
using System.Text;

namespace Spindrop.Package.Tests;

/// <summary>What a program printed and how it ended.</summary>
public sealed record Finished(int ExitCode, string StandardOutput, string StandardError)
{
    public string Output => $"exit code {ExitCode}\nstdout:\n{StandardOutput}\nstderr:\n{StandardError}";
}

/// <summary>Runs a program to its end, failing the test when it takes longer than it may.</summary>
public static class Command
{
    /// <param name="environment">Added to this process's environment, or with <paramref name="bare"/> the whole of it.</param>
    public static Finished Run(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null,
        bool bare = false, TimeSpan? timeout = null, string? workingDirectory = null)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (bare) info.Environment.Clear();
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        if (workingDirectory is not null) info.WorkingDirectory = workingDirectory;
        using var process = Process.Start(info)!;
        var output = new StringBuilder();
        var error = new StringBuilder();
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (error) error.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var limit = timeout ?? TimeSpan.FromMinutes(2);
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"{program} {string.Join(' ', info.ArgumentList)} did not end within {limit.TotalSeconds:0} s\n{output}\n{error}");
        }
        process.WaitForExit(); // the rest of its output is read in
        lock (output) lock (error) return new Finished(process.ExitCode, output.ToString(), error.ToString());
    }

    /// <summary>Runs and fails the test unless the program ends with 0; returns what it printed on its standard output.</summary>
    public static string Succeed(string program, params string[] args)
    {
        var run = Run(program, args);
        Assert.True(run.ExitCode == 0, $"{program} {string.Join(' ', args)}: {run.Output}");
        return run.StandardOutput;
    }
}
