namespace Spindrop.Desktop.Tests;

public sealed class WindowInputTests : WindowTest
{
    public WindowInputTests(XServer x) : base(x) { }

    [WindowFact("xdotool")]
    public void A_drag_and_a_key_press_sent_to_the_window_reach_the_game()
    {
        using var run = ProgramRun.Start(X.Display, "--frames", "360", "--mute", "--stats", "--data-dir", Scratch);
        string window = FindWindow(); // pointer events reach only a mapped window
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
        Assert.True(line.Contains("pointer downs 1, ups 1") && line.Contains("held drag 300 px") && line.Contains("keys Space LeftArrow"), line);
    }
}
