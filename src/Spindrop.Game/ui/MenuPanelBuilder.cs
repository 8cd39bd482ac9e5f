namespace Spindrop.Game;

/// <summary>
/// The main menu over the level: the title, the level and the hint in a block that fits any window
/// and keeps clear of the ball,
/// the sound, music and settings buttons in the lower left corner and the skins, wearing the selected skin,
/// in the lower right. Nothing but the buttons takes a press, so a drag anywhere else turns the tower.
/// </summary>
internal static class MenuPanelBuilder
{
    private const float CORNER_BUTTON = 150f;
    private const float SKINS_BUTTON = 168f;
    private const float BUTTON_ROW_Y = 170f;

    // Under the ball in a tall window; left of the tower, level with the ball, in a wide one.
    private static readonly Vector2 TallAnchor = new(0.5f, 0.38f);
    private static readonly Vector2 WideAnchor = new(0.22f, 0.55f);

    // A dark plate in a white rim: on any sky or tower one of the two stands well apart from what lies behind.
    private static readonly Color Plate = new(0.08f, 0.09f, 0.17f, 1f);
    private static readonly Color Rim = Color.white;
    // About 8 canvas units on a button of 150.
    private const int RIM_PIXELS = 5;
    private static readonly Color HintPlate = new(0.05f, 0.06f, 0.12f, 0.45f);

    public static MenuPanel Build(Transform parent)
    {
        var root = UiNodes.Stretched(parent, "Menu");
        var group = root.gameObject.AddComponent<CanvasGroup>();

        var block = UiNodes.Rect(root.transform, "Fit", TallAnchor, Vector2.Zero, new Vector2(1000f, 560f));
        block.gameObject.AddComponent<AspectAnchor>(a =>
        {
            a._tall = TallAnchor;
            a._wide = WideAnchor;
        });
        block.gameObject.AddComponent<ScaleToFit>();
        var title = UiNodes.Label(UiNodes.Rect(block.transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(1000f, 220f)), 180, Color.white, text: MenuPanel.TITLE_TEXT);
        Strong(title);
        var level = UiNodes.Label(UiNodes.Rect(block.transform, "Level", new Vector2(0.5f, 1f), new Vector2(0f, -270f), new Vector2(1000f, 100f)), 72, Color.white);
        Strong(level);
        var plate = UiNodes.Rect(block.transform, "Hint", new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(960f, 110f));
        UiNodes.Picture(plate, UiSprites.Box(480, 55, 27), HintPlate);
        var hint = UiNodes.Label(UiNodes.Rect(plate.transform, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(920f, 100f)), MenuPanel.HINT_FONT_SIZE, Color.white, bold: false, text: MenuPanel.HINT_TEXT);

        MenuPanel? menu = null;
        var sound = RoundButton(root.transform, "Sound", new Vector2(0f, 0f), new Vector2(130f, BUTTON_ROW_Y), () => menu!.OnClickSound());
        var music = RoundButton(root.transform, "Music", new Vector2(0f, 0f), new Vector2(130f + CORNER_BUTTON + 40f, BUTTON_ROW_Y), null);
        music.gameObject.AddComponent<MusicButton>(m => m._musicEnableAndDisableSprites = new[] { UiSprites.Note, UiSprites.NoteOff });
        var settings = RoundButton(root.transform, "Settings", new Vector2(0f, 0f), new Vector2(130f + 2f * (CORNER_BUTTON + 40f), BUTTON_ROW_Y), () => menu!.OnClickSettings());
        settings.image!.sprite = UiSprites.Gear;
        var skins = BuildSkinsButton(root.transform, () => menu!.OnClickSkins());
        PlayFocus.Add(root.gameObject, sound, music, settings, skins);
        // The left group reaches 130 + 2 × 190 + 75 units in, the skins 130 + 84 from the right; 40 apart.
        root.gameObject.AddComponent<CornerButtons>(c =>
        {
            foreach (var b in new[] { sound, music, settings, skins }) c._buttons.Add(b.GetComponent<RectTransform>()!);
            c._width = 130f + 2f * (CORNER_BUTTON + 40f) + CORNER_BUTTON / 2f + 40f + 130f + SKINS_BUTTON / 2f;
        });

        root.gameObject.SetActive(false);
        menu = root.gameObject.AddComponent<MenuPanel>(m =>
        {
            m._soundBtn = sound;
            m._soundOnAndOffSprites = new[] { UiSprites.Speaker, UiSprites.SpeakerOff };
            m._levelTxt = level;
            m._hintTxt = hint;
            m._group = group;
        });
        return menu;
    }

    // The menu's words lie over the white rod and pale skies: a darker, wider outline keeps them readable.
    private static void Strong(Text text)
    {
        text.effectColor = new Color(0.06f, 0.07f, 0.16f, 0.7f);
        text.effectDistance = 5f;
    }

    /// <summary>A round button, the whole disc taking presses; the picture it swaps is the icon on it, its image.</summary>
    private static Button RoundButton(Transform parent, string name, Vector2 anchor, Vector2 position, Action? onClick)
    {
        var disc = UiNodes.Rect(parent, name, anchor, position, new Vector2(CORNER_BUTTON, CORNER_BUTTON));
        UiNodes.Picture(disc, UiSprites.Disc, Plate).raycastTarget = true;
        RimOn(disc);
        var icon = UiNodes.Rect(disc.transform, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CORNER_BUTTON * 0.62f, CORNER_BUTTON * 0.62f));
        var image = UiNodes.Picture(icon, null, Color.white);
        return disc.gameObject.AddComponent<Button>(b =>
        {
            b.image = image;
            b.pressedColor = new Color(0.74f, 0.74f, 0.76f);
            if (onClick is not null) b.onClick.AddListener(onClick);
        });
    }

    /// <summary>The white rim round a button's dark disc, drawn over its edge.</summary>
    private static void RimOn(RectTransform disc)
        => UiNodes.Picture(UiNodes.Stretched(disc.transform, "Rim"), UiSprites.Frame(96, 96, 48, RIM_PIXELS), Rim);

    private static Button BuildSkinsButton(Transform parent, Action onClick)
    {
        var button = PanelParts.Button(parent, "Skins", new Vector2(1f, 0f), new Vector2(-130f, BUTTON_ROW_Y), new Vector2(SKINS_BUTTON, SKINS_BUTTON),
            "", ButtonLook.Quiet, onClick);
        button.image!.sprite = UiSprites.Disc;
        button.image.color = Plate;
        RimOn(button.GetComponent<RectTransform>()!);
        var icon = UiNodes.Picture(UiNodes.Rect(button.transform, "Skin", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(SKINS_BUTTON * 0.56f, SKINS_BUTTON * 0.56f)), null, Color.white);
        button.gameObject.AddComponent<SelectedSkinIcon>(s => s._icon = icon);
        return button;
    }
}
