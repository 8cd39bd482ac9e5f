/*
 * Holds a data folder with a headless first copy, then starts a windowed second one on the same
 * folder. The second must show a window, leave with code 2 and explain itself on standard error,
 * while the first still stops cleanly.
 */
namespace Spindrop.Desktop.Tests;

public sealed class WindowSecondCopyTests : WindowTest
{
    public WindowSecondCopyTests(XServer x) : base(x) { }

    [WindowFact("xdotool")]
    public void A_second_copy_started_from_the_desktop_says_so_in_a_window_of_its_own_and_leaves_with_2()
    {
        using var first = ProgramRun.Start(null, "--headless", "--scene", Game.MainScene.Name, "--frames", "100000000", "--data-dir", Scratch);
        // The first copy must be up before the second starts.
        first.WaitForLine("level_start");

        using var second = ProgramRun.Start(X.Display, "--mute", "--data-dir", Scratch);
        string window = XDoTool("search", "--sync", "--onlyvisible", "--pid", second.Id.ToString(), "--name", "^Spindrop$").Split('\n')[0];
        XDoTool("key", "--window", window, "space"); // read: it goes at once, not after its few seconds

        Assert.Equal(2, second.WaitForExit());
        Assert.Contains("Spindrop is already running with this data folder", second.StandardError);
        Assert.Equal(0, first.Stop());
    }
}
