using System.Diagnostics;

namespace Spindrop.Desktop.Tests;

/// <summary>A test class that runs the program in real windows on the shared X server, with a scratch folder of its own.</summary>
[Collection(WindowCollection.Name)]
public abstract class WindowTest : IDisposable
{
    protected WindowTest(XServer x)
    {
        // Reached without a display only where window tests are required to run.
        if (x.Display is null) throw new InvalidOperationException($"The window tests must run here, but {XServer.SkipReason ?? "Xvfb did not start"}.");
        X = x;
    }

    protected XServer X { get; }

    /// <summary>A fresh folder, removed after the test.</summary>
    protected string Scratch { get; } = Directory.CreateTempSubdirectory("spindrop-window-").FullName;

    /// <summary>Runs xdotool against the test's X server and returns what it printed.</summary>
    protected string XDoTool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = X.Display;
        _sentInput = true;
        using var p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(20_000), $"xdotool {string.Join(' ', args)} hung");
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {p.StandardError.ReadToEnd()}");
        return output.Trim();
    }

    /// <summary>
    /// The id of the run's window once it is mapped and the game has drawn its first frame, so that
    /// input sent from now on is read. Only that program's window is taken, never the closing window of a run before it.
    /// </summary>
    protected string FindWindow(ProgramRun run)
    {
        string window = XDoTool("search", "--sync", "--onlyvisible", "--pid", run.Id.ToString(), "--name", "^Spindrop$").Split('\n')[0];
        run.WaitForLine(DesktopRunner.FIRST_FRAME_LOG);
        return window;
    }

    /// <summary>Waits until the run has saved a file that holds <paramref name="text"/>, e.g. a switch in prefs.json.</summary>
    protected static void WaitForSaved(string file, string text, ProgramRun run)
    {
        var clock = Stopwatch.StartNew();
        while (!(File.Exists(file) && File.ReadAllText(file).Contains(text, StringComparison.Ordinal)))
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(45), $"{file} never held {text}\n{run.Output}");
            Thread.Sleep(20);
        }
    }

    private bool _sentInput;

    public void Dispose()
    {
        // The X server outlives the test: a test that failed between a press and its release must not
        // leave the button down for the next one.
        if (_sentInput) XDoTool("mouseup", "1");
        Directory.Delete(Scratch, recursive: true);
    }
}
