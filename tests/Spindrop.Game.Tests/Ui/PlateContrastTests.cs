namespace Spindrop.Game.Tests;

/// <summary>
/// What a screen lays over the game is measured as a player would see it: the words beneath a modal
/// screen, or beneath a result card's plate, fall under 1.5:1 against their own ground however light
/// or dark they were; a menu button's icon reads 3:1 on its plate, and the plate (or its rim) 3:1
/// against every sky and tower behind it. Themed plates are measured in every theme's colours.
/// </summary>
public class PlateContrastTests
{
    private const float Hidden = 1.5f;
    private const float Reads = 3f;

    private sealed record Layer(Image Image);

    /// <summary>The image a themed element shows in <paramref name="theme"/>, as its colour component would set it.</summary>
    private static Color Shown(Image image, Theme theme)
    {
        var c = image.color;
        if (image.GetComponent<SkinThemeColorUI>() is { } themed && theme.colors.HasKey(themed._key))
        {
            var key = theme.colors.GetColorForKey(themed._key);
            if (themed._inkOnKey) key = PanelParts.InkOn(key);
            c = key.WithAlpha(themed._keepAlpha ? c.a : key.a);
        }
        return c;
    }

    private static Color Over(Color top, Color under) => Color.Lerp(under, top.WithAlpha(1f), top.a).WithAlpha(1f);

    private static float Contrast(Color a, Color b) => Luminance.Contrast(Luminance.Of(a), Luminance.Of(b));

    /// <summary>The contrast left between white and black words once the layers lie over them.</summary>
    private static float Through(IEnumerable<Image> layers, Theme theme)
    {
        Color white = Color.white, black = Color.black;
        foreach (var layer in layers)
        {
            var c = Shown(layer, theme);
            white = Over(c, white);
            black = Over(c, black);
        }
        return Contrast(white, black);
    }

    private static Image Child(Component root, params string[] path)
    {
        var t = root.transform;
        foreach (var step in path) t = t.Find(step) ?? throw new InvalidOperationException($"'{root.name}' has no '{step}'");
        return t.gameObject.GetComponent<Image>()!;
    }

    private static List<Theme> Themes() => ThemeGroup.Load().ToList();

    [Fact]
    public void Modal_screens_hide_every_word_beneath_them_and_result_cards_hide_it_under_their_plates_on_every_theme()
    {
        using var rig = new MainSceneRig(autoplay: false, ads: new LocalAdNetwork(new LocalAdNetworkSettings { FillRate = 1, Latency = 0, Seed = 1 }));
        var screens = UIManager.Instance!;
        var pause = EngineObject.FindObjectOfType<PausePrompt>()!;
        var ad = EngineObject.FindObjectOfType<HouseAdScreen>()!;
        var settings = SettingsPanel.Instance!._panel.transform;
        // Each screen's layers over the window beside its card, and under its card; null where it leaves the game in sight.
        var cases = new (string Name, Image[]? Beside, Image[] Under)[]
        {
            ("consent", [Child(SharedUIManager.ConsentPanel, "Dim")], [Child(SharedUIManager.ConsentPanel, "Dim"), Child(SharedUIManager.ConsentPanel, "Fit", "Card")]),
            ("dialog", [Child(SharedUIManager.PopUpPanel, "Dim")], [Child(SharedUIManager.PopUpPanel, "Dim"), Child(SharedUIManager.PopUpPanel, "Fit", "Card")]),
            ("skins", [Child(screens.SkinSelectionPanel, "Dim")], [Child(screens.SkinSelectionPanel, "Dim"), Child(screens.SkinSelectionPanel, "Fit", "Card")]),
            ("settings", [Child(settings, "Dim")], [Child(settings, "Dim"), Child(settings, "Fit", "Card")]),
            ("pause", [pause._panel.GetComponent<Image>()!], [pause._panel.GetComponent<Image>()!]),
            ("ad", [ad._panel.GetComponent<Image>()!], [ad._panel.GetComponent<Image>()!]),
            ("passed", null, [Child(screens._levelPassPanel, "Fit", "Card")]),
            ("failed", null, [Child(screens._levelFailedPanel, "Dim"), Child(screens._levelFailedPanel, "Fit", "Card")]),
        };

        var failures = new List<string>();
        foreach (var theme in Themes())
            foreach (var (name, beside, under) in cases)
            {
                if (beside is not null && Through(beside, theme) >= Hidden) failures.Add($"{name} beside its card: {Through(beside, theme):0.00}:1");
                if (Through(under, theme) >= Hidden) failures.Add($"{name} under its card: {Through(under, theme):0.00}:1");
            }
        Assert.True(failures.Count == 0, string.Join("; ", failures.Distinct()));
    }

    [Fact]
    public void Menu_icons_read_3_to_1_on_their_plates_and_the_plates_against_every_sky_and_tower_and_the_safe_palette()
    {
        using var rig = new MainSceneRig(autoplay: false);
        var menu = UIManager.Instance!._menuPanel;
        var grounds = new List<(string, Color)> { ("safe platform", ColorBlindPalette.Platform), ("safe enemy", ColorBlindPalette.Enemy) };
        foreach (var theme in Themes())
        {
            var sky = theme.background!.texture;
            grounds.Add(("sky top", sky.GetPixel(0, 0)));
            grounds.Add(("sky middle", sky.GetPixel(0, sky.height / 2)));
            grounds.Add(("sky bottom", sky.GetPixel(0, sky.height - 1)));
            grounds.AddRange([("rod", theme.rodColor), ("platform", theme.platformColor), ("enemy", theme.enemyColor)]);
        }

        var failures = new List<string>();
        foreach (var name in new[] { "Sound", "Music", "Settings", "Skins" })
        {
            var button = menu.transform.Find(name)!;
            var plate = button.gameObject.GetComponent<Image>()!.color;
            var rim = Child(button.gameObject.GetComponent<Button>()!, "Rim").color;
            Assert.Equal(1f, plate.a); // opaque: the icon reads the same on any ground
            if (name != "Skins") // the skins button shows a skin's picture, not an icon
            {
                var icon = button.Find("Icon")!.gameObject.GetComponent<Image>()!.color;
                if (Contrast(Over(icon, plate), plate) < Reads) failures.Add($"{name}'s icon on its plate");
            }
            foreach (var (what, ground) in grounds)
            {
                float best = MathF.Max(Contrast(plate, ground), Contrast(Over(rim, ground), ground));
                if (best < Reads) failures.Add($"{name}'s plate on the {what} {ground}: {best:0.00}:1");
            }
        }
        Assert.True(failures.Count == 0, string.Join("; ", failures));
    }

    [Fact]
    public void An_accent_buttons_icon_and_caption_read_3_to_1_on_the_accent_of_every_theme()
    {
        using var rig = new MainSceneRig(autoplay: false);
        var offer = UIManager.Instance!._levelFailedPanel._continueGroup.GetComponentInChildren<Button>(includeInactive: true)!;
        var face = offer.GetComponent<Image>()!;
        var icon = Child(offer, "Icon");
        var caption = offer.transform.Find("Caption")!.gameObject.GetComponent<Text>()!;
        foreach (var theme in Themes())
        {
            var plate = Shown(face, theme);
            Assert.True(Contrast(Shown(icon, theme), plate) >= Reads, $"the icon on {plate}");
            var ink = caption.GetComponent<SkinThemeColorUI>() is { _inkOnKey: true } ? PanelParts.InkOn(plate) : caption.color;
            Assert.True(Contrast(ink, plate) >= 4.5f, $"the caption on {plate}");
        }
    }
}
