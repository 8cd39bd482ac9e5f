using System.Globalization;
using System.Numerics;
using Spindrop.Game;

namespace Spindrop.Desktop.Tests;

public sealed class WindowMenuTests : WindowTest
{
    public WindowMenuTests(XServer x) : base(x) { }

    /// <summary>Where the menu says one of its parts lies in the window, once it has said so: x, y, width, height.</summary>
    private static (int X, int Y, int Width, int Height) PartRect(ProgramRun run, string what)
    {
        var line = run.WaitForLine($"{ScreenShowcase.PART_LINE} {what} |");
        var r = line[(line.LastIndexOf("rect ", StringComparison.Ordinal) + 5)..].Trim().Split(' ').Select(n => int.Parse(n, CultureInfo.InvariantCulture)).ToArray();
        return (r[0], r[1], r[2], r[3]);
    }

    private static int WhitePixels(Picture picture, (int X, int Y, int Width, int Height) r)
    {
        int n = 0;
        for (int y = r.Y; y < r.Y + r.Height; y++)
            for (int x = r.X; x < r.X + r.Width; x++)
                if (Vector3.Distance(Picture.Rgb(picture[x, y]), new Vector3(255f)) < 25f) n++;
        return n;
    }

    [WindowFact("xdotool")]
    public void The_menu_is_drawn_at_start_its_sound_button_turns_sound_off_for_good_and_the_first_drag_sends_it_away()
    {
        string data = Path.Combine(Scratch, "data"), last = Path.Combine(Scratch, "last.png");
        string prefs = Path.Combine(data, "prefs.json");
        using var run = ProgramRun.Start(X.Display, "--scene", MainScene.Name, "--seed", "3", "--show", "menu", "--data-dir", data, "--screenshot", last);
        string window = FindWindow(run);
        var title = PartRect(run, "text " + MenuPanel.TITLE_TEXT);
        var sound = PartRect(run, "button Sound");

        XDoTool("key", "--window", window, "c"); // a picture of the menu as the game starts
        run.WaitForLine(ScreenShotManager.CAPTURED_LOG);
        XDoTool("mousemove", "--window", window, $"{sound.X + sound.Width / 2}", $"{sound.Y + sound.Height / 2}");
        XDoTool("mousedown", "1");
        Thread.Sleep(80);
        XDoTool("mouseup", "1");
        // The click is in before the drag's press comes: one frame holds only one press.
        WaitForSaved(prefs, "\"IsSoundEnable\": 0", run);
        // A drag beside the buttons, left of the tower, as a player starts.
        XDoTool("mousemove", "--window", window, "110", "300");
        XDoTool("mousedown", "1");
        for (int x = 130; x <= 250; x += 20)
        {
            Thread.Sleep(30);
            XDoTool("mousemove", "--window", window, $"{x}", "300");
        }
        XDoTool("mouseup", "1");
        run.WaitForLine(MenuPanel.GONE_LOG);

        Assert.Equal(0, run.Stop());
        Assert.Contains("\"IsSoundEnable\": 0", File.ReadAllText(prefs));
        var atStart = Picture.Load(Assert.Single(Directory.GetFiles(Scratch, "Screenshot_*.png")));
        var atEnd = Picture.Load(last);
        int before = WhitePixels(atStart, title), after = WhitePixels(atEnd, title);
        // The white rod stays behind where the title was; the title's letters are gone.
        Assert.True(before > 2000 && after < before / 2, $"white pixels where the title is: {before} at start, {after} at the end\n{run.Output}");
    }
}
