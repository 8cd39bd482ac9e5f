using System.Diagnostics;

namespace Spindrop.Desktop.Tests;

public sealed class WindowInputTests : WindowTest
{
    public WindowInputTests(XServer x) : base(x) { }

    [WindowFact("xdotool")]
    public void A_drag_and_a_key_press_sent_to_the_window_reach_the_game()
    {
        using var run = ProgramRun.Start(X.Display, "--frames", "360", "--mute", "--stats", "--data-dir", Scratch);
        // Pointer events reach only a mapped window, and the first frames may still be loading.
        string window = XDoTool("search", "--sync", "--onlyvisible", "--name", "^Spindrop$").Split('\n')[0];
        Thread.Sleep(500);
        XDoTool("mousemove", "--window", window, "100", "480");
        XDoTool("mousedown", "1");
        Thread.Sleep(100); // let a frame see the press where it happened, before the pointer moves
        XDoTool("mousemove", "--window", window, "250", "480");
        Thread.Sleep(100);
        XDoTool("mousemove", "--window", window, "400", "480");
        Thread.Sleep(100);
        XDoTool("mouseup", "1");
        XDoTool("key", "space");
        XDoTool("key", "Left");

        Assert.Equal(0, run.WaitForExit());
        var line = run.StandardOutput.Split('\n').Single(l => l.StartsWith("input:"));
        Assert.Contains("pointer downs 1, ups 1", line);
        Assert.Contains("held drag 300 px", line);
        Assert.Contains("keys Space LeftArrow", line);
    }

    private string XDoTool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = X.Display;
        using var p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(20_000), $"xdotool {string.Join(' ', args)} hung");
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {p.StandardError.ReadToEnd()}");
        return output.Trim();
    }
}
