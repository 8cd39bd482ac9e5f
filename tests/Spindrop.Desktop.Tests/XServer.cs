using System.Diagnostics;

namespace Spindrop.Desktop.Tests;

/// <summary>
/// The X display the window tests use: $DISPLAY when set, else a private Xvfb started on a free
/// display for the collection's tests and killed after them.
/// </summary>
public sealed class XServer : IDisposable
{
    private readonly Process? _xvfb;

    public XServer()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        if (OnPath("Xvfb") is not { } xvfb) return;
        // -displayfd lets Xvfb pick a free display and print its number once it accepts clients; -noreset keeps
        // it from resetting each time the last program closes, which refuses the next program's connection.
        // The screen holds every window size the tests open, full screen included.
        var info = new ProcessStartInfo(xvfb, "-displayfd 1 -noreset -screen 0 3840x2160x24 -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        _xvfb = Process.Start(info)!;
        _xvfb.ErrorDataReceived += (_, _) => { };
        _xvfb.BeginErrorReadLine();
        var line = _xvfb.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
        if (line is not null && int.TryParse(line.Trim(), out int number)) Display = ":" + number;
    }

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? SkipReason
        => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || OnPath("Xvfb") is not null
            ? null
            : "no X display: DISPLAY is unset and there is no Xvfb binary (apt-get install xvfb)";

    /// <summary>The display to open windows on, e.g. ":93".</summary>
    public string? Display { get; }

    public static string? OnPath(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, tool);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public void Dispose()
    {
        if (_xvfb is null || _xvfb.HasExited) return;
        _xvfb.Kill();
        _xvfb.WaitForExit(5000);
        _xvfb.Dispose();
    }
}
