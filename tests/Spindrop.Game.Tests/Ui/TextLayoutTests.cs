namespace Spindrop.Game.Tests.Ui;

/// <summary>
/// At every text size and in the window shapes players play in, what a screen shows lies inside the
/// window and no two of its texts meet, each text measured as the window draws it: in the bundled
/// font, at the size its canvas gives it, laid where its alignment puts it in its box.
/// </summary>
public class TextLayoutTests
{
    /// <summary>Pixels the HUD keeps from the window's edges.</summary>
    private const float HudMargin = 4f;

    public static TheoryData<int, int, TextSize> Windows()
    {
        var data = new TheoryData<int, int, TextSize>();
        foreach (var (w, h) in new[] { (360, 640), (540, 960), (1280, 720), (1920, 1080), (3840, 2160) })
            foreach (var size in Enum.GetValues<TextSize>())
                data.Add(w, h, size);
        return data;
    }

    /// <summary>Where a text's letters land in the window: its measured line, placed in its box by its alignment.</summary>
    private static Rect Drawn(Text text)
    {
        var rt = text.GetComponent<RectTransform>()!;
        var box = rt.GetScreenRect();
        float pixels = text.fontSize * box.height / rt.rect.height;
        var lines = text.text.Split('\n');
        float width = lines.Max(l => FontMetrics.Game.Width(l, pixels, pixels / 48f));
        float height = pixels * lines.Length; // a line is as tall as the font size, as raylib measures it
        float x = ((int)text.alignment % 3) switch { 0 => box.x, 1 => box.center.X - width / 2f, _ => box.xMax - width };
        float y = ((int)text.alignment / 3) switch { 0 => box.y, 1 => box.center.Y - height / 2f, _ => box.yMax - height };
        return new Rect(x, y, width, height);
    }

    private static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    private static bool Seen(Graphic g) => g.isActiveAndEnabled && Alpha(g) > 0.05f;

    private static float Alpha(Component c)
    {
        float alpha = 1f;
        for (var t = c.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<CanvasGroup>() is { isActiveAndEnabled: true } group) alpha *= group.alpha;
        return alpha;
    }

    /// <summary>
    /// Every seen text and button under <paramref name="roots"/> (every picture too, when <paramref name="pictures"/>)
    /// lies inside the window with a margin, no two texts (nor two buttons) meet, and none meets what is <paramref name="kept"/> clear.
    /// </summary>
    private static void Check(string what, int width, int height, float margin, Component root, bool pictures = false, Rect? kept = null)
    {
        var texts = root.GetComponentsInChildren<Text>().Where(t => t.text.Length > 0 && Seen(t)).Select(t => (t.text, Rect: Drawn(t))).ToList();
        var buttons = pictures
            ? root.GetComponentsInChildren<Image>().Where(Seen).Select(i => (i.name, Rect: i.GetComponent<RectTransform>()!.GetScreenRect()))
            : root.GetComponentsInChildren<Button>().Where(b => b.image is { } i && Seen(i)).Select(b => (b.name, Rect: b.GetComponent<RectTransform>()!.GetScreenRect()));
        var problems = new List<string>();
        if (!pictures)
        {
            var pressed = buttons.ToList();
            for (int i = 0; i < pressed.Count; i++)
                for (int j = i + 1; j < pressed.Count; j++)
                    if (Overlap(pressed[i].Rect, pressed[j].Rect)) problems.Add($"the buttons '{pressed[i].name}' and '{pressed[j].name}' meet");
        }
                var inside = new Rect(margin, margin, width - 2f * margin, height - 2f * margin);
        foreach (var (name, rect) in texts.Concat(buttons))
            if (rect.xMin < inside.xMin || rect.yMin < inside.yMin || rect.xMax > inside.xMax || rect.yMax > inside.yMax)
                problems.Add($"'{name}' at {rect} leaves the window");
        for (int i = 0; i < texts.Count; i++)
            for (int j = i + 1; j < texts.Count; j++)
                if (Overlap(texts[i].Rect, texts[j].Rect)) problems.Add($"'{texts[i].text}' meets '{texts[j].text}'");
        if (kept is { } clear)
            foreach (var (name, rect) in texts)
                if (Overlap(rect, clear)) problems.Add($"'{name}' at {rect} meets the ball's path {clear}");
        Assert.True(problems.Count == 0, $"{what} at {width}×{height}: {string.Join("; ", problems)}");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_HUD_the_menu_and_each_screen_keep_inside_the_window_with_no_two_texts_meeting(int width, int height, TextSize size)
    {
        using var rig = new MainSceneRig(level: 1, autoplay: false);
        rig.Host.SetScreenSize(width, height);
        Settings.TextSize = size;
        var ball = PauseLayoutTests.BallPath(rig, 90);
        var hud = EngineObject.FindObjectOfType<GamePlayPanel>()!;
        var ui = UIManager.Instance!;
        Check("the HUD", width, height, HudMargin, hud, pictures: true, kept: ball);
        Check("the menu", width, height, 0f, ui._menuPanel);

        foreach (var panel in new ShowHidable[] { ui._levelFailedPanel, ui._levelPassPanel, ui.SkinSelectionPanel, SharedUIManager.PopUpPanel })
        {
            if (panel is PopUpPanel dialog) dialog.ShowAsInfo(PlayerSkinSelectionPanel.LOCKED_TITLE, string.Format(PlayerSkinSelectionPanel.LOCKED_MESSAGE_FORMAT, 4), null);
            else panel.Show(false, null);
            rig.Host.RunFrames(2);
            Check(panel.name, width, height, 0f, panel);
            panel.Hide(false, null);
        }
        var settings = SettingsPanel.Instance!;
        settings.Open();
        rig.Host.RunFrames(30);
        Check("the settings", width, height, 0f, settings._panel.transform);

        // Its longest status: a key refused for the one it is used by.
        settings.OnClickRow(SettingsRow.TurnLeftKey);
        rig.Host.Step();
        rig.Host.InputDevice.KeyTap(KeyCode.Return);
        rig.Host.Step();
        Assert.Contains("is used by", settings._statusTxt.text);
        Check("the settings refusing a key", width, height, 0f, settings._panel.transform);
    }

    public static TheoryData<string, int, int> GrowingCards()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var card in new[] { "failed", "skins", "settings" })
            foreach (var (w, h) in new[] { (540, 960), (360, 640), (1280, 720) })
                data.Add(card, w, h);
        return data;
    }

    /// <summary>How tall a card's main text draws in a fresh game at a text size.</summary>
    private static float MainTextHeight(string card, int width, int height, TextSize size)
    {
        using var rig = new MainSceneRig(level: 1, autoplay: false);
        rig.Host.SetScreenSize(width, height);
        Settings.TextSize = size;
        var ui = UIManager.Instance!;
        Component panel = card switch { "failed" => ui._levelFailedPanel, "skins" => ui.SkinSelectionPanel, _ => SettingsPanel.Instance!._panel.transform };
        if (panel is ShowHidable screen) screen.Show(false, null);
        else SettingsPanel.Instance!.Open();
        rig.Host.RunFrames(30);
        var text = card == "failed" ? ui._levelFailedPanel._scoreTxt : panel.GetComponentsInChildren<Text>().First(t => t.name == "Title");
        return Drawn(text).height;
    }

    [Theory]
    [MemberData(nameof(GrowingCards))]
    public void A_card_grows_with_the_text_size_by_at_least_a_sixth_at_larger(string card, int width, int height)
    {
        float normal = MainTextHeight(card, width, height, TextSize.Normal), larger = MainTextHeight(card, width, height, TextSize.Larger);

        Assert.True(larger >= normal * 1.16f, $"the {card} card's main text draws {larger:0} px tall at the larger size, {normal:0} at the normal one");
    }

    [Theory]
    [InlineData("passed", 1, TextSize.Larger)]
    [InlineData("passed", 10, TextSize.Larger)]
    [InlineData("passed", 100, TextSize.Normal)]
    [InlineData("passed", 100, TextSize.Larger)]
    [InlineData("passed", 99999, TextSize.Larger)]
    [InlineData("dialog", 15, TextSize.Normal)] // the last skin's lock, the longest message the dialog shows
    [InlineData("dialog", 15, TextSize.Larger)]
    public void A_line_with_a_level_number_keeps_to_its_card(string card, int level, TextSize size)
    {
        using var rig = new MainSceneRig(level: level, autoplay: false);
        rig.Host.SetScreenSize(540, 960);
        Settings.TextSize = size;
        ShowHidable panel = UIManager.Instance!._levelPassPanel;
        Text text = UIManager.Instance._levelPassPanel._text;
        if (card == "dialog")
        {
            var dialog = SharedUIManager.PopUpPanel;
            dialog.ShowAsInfo(PlayerSkinSelectionPanel.LOCKED_TITLE, string.Format(PlayerSkinSelectionPanel.LOCKED_MESSAGE_FORMAT, level), null);
            (panel, text) = (dialog, dialog._messageTxt);
        }
        else panel.Show(false, null);
        rig.Host.RunFrames(30);

        var line = Drawn(text);
        var frame = panel.transform.Find("Fit")!.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.True(line.xMin >= frame.xMin && line.xMax <= frame.xMax, $"'{text.text}' at {line} leaves its card {frame}");
    }
}
