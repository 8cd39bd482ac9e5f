using Spindrop.Engine;
using Spindrop.Game;
using Button = Spindrop.Engine.Button;
using Rect = Spindrop.Engine.Rect;

namespace Spindrop.Desktop.Tests;

public sealed class WindowConsentTests : WindowTest
{
    public WindowConsentTests(XServer x) : base(x) { }

    /// <summary>Where the consent dialog's buttons lie in a 540×960 window, laid out by the game's own code.</summary>
    private static Dictionary<string, Rect> ButtonsAt540By960()
    {
        // The content comes from the data folder beside the built program, so the layout here uses
        // the same files as the window it is compared with.
        using var host = TestHost.Create(new HostOptions { ContentDirectory = Path.Combine(Path.GetDirectoryName(ProgramRun.ProgramPath)!, "data") });
        host.SetScreenSize(540, 960);
        SharedUIManager.Build();
        var consent = SharedUIManager.ConsentPanel;
        consent.Show(false, null);
        host.Step();
        // Keyed by object name, so two buttons of the same name in the dialog would make this
        // throw.
        return consent.GetComponentsInChildren<Button>().ToDictionary(b => b.name, b => b.GetComponent<RectTransform>()!.GetScreenRect());
    }

    /// <summary>
    /// Counts nearly white pixels inside the rectangle, leaving out a 4-pixel margin where edges
    /// blend with the background. For a 200×80 button that leaves 192×72 = 13824 pixels to look at,
    /// against the 9600 that the caller's 60 % of the full area asks for, so the label has room.
    /// </summary>
    private static int White(Picture picture, Rect rect)
    {
        int white = 0;
        for (int y = (int)rect.y + 4; y < (int)rect.yMax - 4; y++)
            for (int x = (int)rect.x + 4; x < (int)rect.xMax - 4; x++)
                if (picture[x, y] is { X: > 240, Y: > 240, Z: > 240 }) white++;
        return white;
    }

    [WindowFact("xdotool")]
    public void A_first_start_draws_the_consent_question_and_a_click_on_Yes_answers_it_and_the_game_comes_and_logs_its_start()
    {
        var buttons = ButtonsAt540By960();
        var yes = buttons["Yes"];
        string asked = Path.Combine(Scratch, "asked.png");
        string answering = Path.Combine(Scratch, "answering");
        // One window at a time: a window under another one reads back no pixels where it is covered.
        using (var look = ProgramRun.Start(X.Display, "--frames", "60", "--fixed-step", "--mute", "--data-dir", Path.Combine(Scratch, "looking"), "--screenshot", asked))
            Assert.True(look.WaitForExit() == 0, look.Output);
        var question = Picture.Load(asked);
        foreach (var name in new[] { "No", "Yes" })
            Assert.True(White(question, buttons[name]) > buttons[name].width * buttons[name].height * 0.6f, $"no white '{name}' button where the layout puts it");

        // A different data folder from the screenshot run keeps this a first start, with nothing
        // saved by the other run.
        using var run = ProgramRun.Start(X.Display, "--mute", "--data-dir", answering);
        string window = FindWindow(run);
        // The click has to wait for this line, as before it there may be no dialog to receive it.
        run.WaitForLine($"{ShowHidable.SHOWN_LOG} ConsentPanel");
        Assert.DoesNotContain("Start-up:", run.StandardOutput); // it waits for the answer
        XDoTool("mousemove", "--window", window, $"{(int)yes.center.X}", $"{(int)yes.center.Y}");
        XDoTool("mousedown", "1");
        // Holds the button down for a moment, so that press and release do not arrive together.
        Thread.Sleep(80);
        XDoTool("mouseup", "1");
        run.WaitForLine($"{ShowHidable.HIDDEN_LOG} ConsentPanel");
        run.WaitForLine("Start-up:");
        run.WaitForLine("event 'level_start'");
        // Stopping comes before the files are read, because the program saves on its way out.
        Assert.True(run.Stop() == 0, run.Output);
        Assert.Contains("Start-up: \"Main\" in play", run.StandardOutput);
        // Spaces are removed so the match does not depend on how the JSON is laid out.
        Assert.Contains("\"ConsentActive\":1", File.ReadAllText(Path.Combine(answering, "prefs.json")).Replace(" ", ""));
        Assert.Contains("\"name\":\"level_start\"", File.ReadAllText(Path.Combine(answering, "events.jsonl")));
    }

    /// <summary>A key pressed and held a little, as a player's finger would, then time for the game to take it.</summary>
    private void Key(string window, string key)
    {
        XDoTool("keydown", "--window", window, key);
        Thread.Sleep(50);
        XDoTool("keyup", "--window", window, key);
        Thread.Sleep(120);
    }

    [WindowFact("xdotool")]
    public void A_first_start_is_answered_and_the_settings_changed_with_keys_alone()
    {
        string dir = Path.Combine(Scratch, "keys");
        using var run = ProgramRun.Start(X.Display, "--mute", "--data-dir", dir);
        string window = FindWindow(run);
        run.WaitForLine($"{ShowHidable.SHOWN_LOG} ConsentPanel");

        // Escape dismisses nothing; the focus starts on the policy, down goes to "No" and right to "Yes".
        Key(window, "Escape");
        Thread.Sleep(300);
        Assert.DoesNotContain($"{ShowHidable.HIDDEN_LOG} ConsentPanel", run.StandardOutput);
        Key(window, "Down");
        Key(window, "Right");
        Key(window, "Return");
        run.WaitForLine($"{ShowHidable.HIDDEN_LOG} ConsentPanel");
        run.WaitForLine("Start-up:");
        WaitForSaved(Path.Combine(dir, "prefs.json"), "\"ConsentActive\": 1", run);

        // Over the menu Tab steps through its buttons: the third is the gear, whose settings open on Enter.
        for (int i = 0; i < 3; i++) Key(window, "Tab");
        Key(window, "Return");
        run.WaitForLine($"{ShowHidable.SHOWN_LOG} {SettingsPanel.TITLE_TEXT}");
        for (int i = 0; i < (int)SettingsRow.FrameCap; i++) Key(window, "Down");
        Key(window, "Right");
        WaitForSaved(Path.Combine(dir, "prefs.json"), "\"FrameCap\": 120", run);
        Assert.True(run.Stop() == 0, run.Output);
        Assert.Contains("Start-up: \"Main\" in play", run.StandardOutput);
    }
}
