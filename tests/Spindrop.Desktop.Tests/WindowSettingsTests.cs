namespace Spindrop.Desktop.Tests;

public sealed class WindowSettingsTests : WindowTest
{
    public WindowSettingsTests(XServer x) : base(x) { }

    [WindowFact("xdotool")]
    public void The_menus_gear_opens_the_settings_and_clicks_on_their_rows_switch_music_and_the_frame_cap()
    {
        string png = Path.Combine(Scratch, "settings.png");
        string prefs = Path.Combine(Scratch, "prefs.json");
        using var run = ProgramRun.Start(X.Display, "--scene", Game.MainScene.Name, "--seed", "3", "--mute", "--screenshot", png, "--data-dir", Scratch);
        string window = FindWindow(run);

        // At 540×960 the canvas is at half scale: the gear is the third round button, 255 px across and 85 up.
        Click(window, 255, 960 - 85);
        run.WaitForLine($"{Game.ShowHidable.SHOWN_LOG} {Game.SettingsPanel.TITLE_TEXT}");
        // The card of 1780 units sits in the middle, its top 70 units down; rows start 250 units below
        // it, 112 apart: music is the second row, the frame cap the fourth. Each click is in before the
        // next one's press comes, as one frame holds only one press.
        Click(window, 270, (70 + 250 + 112) / 2);
        WaitForSaved(prefs, "\"IsMusicEnable\": 0", run);
        Click(window, 270, (70 + 250 + 3 * 112) / 2);
        WaitForSaved(prefs, "\"FrameCap\": 120", run);

        Assert.Equal(0, run.Stop());
        string saved = File.ReadAllText(prefs);
        Assert.Contains("\"IsMusicEnable\": 0", saved);
        Assert.Contains("\"FrameCap\": 120", saved);
        // The panel is still open in the last frame: its white title stands on the dark card.
        var picture = Picture.Load(png);
        int white = 0;
        for (int y = 55; y < 105; y++)
            for (int x = 150; x < 390; x++)
                if (picture[x, y] is { X: > 230, Y: > 230, Z: > 230 }) white++;
        Assert.True(white > 300, $"only {white} white pixels where the settings' title should be");
    }

    private void Click(string window, int x, int y)
    {
        XDoTool("mousemove", "--window", window, $"{x}", $"{y}");
        XDoTool("mousedown", "1");
        Thread.Sleep(80);
        XDoTool("mouseup", "1");
    }
}
