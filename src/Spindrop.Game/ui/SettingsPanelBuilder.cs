namespace Spindrop.Game;

/// <summary>
/// The settings on their own canvas over the pause screen: a dimmed window and a card that fits any
/// window, with the title, a line for the key capture and one button a row.
/// </summary>
internal static class SettingsPanelBuilder
{
    private const float ROW_HEIGHT = 100f;
    private const float ROW_STEP = 112f;
    private const float TOP = 250f;

    private static readonly Vector2 CardSize = new(1000f, 1780f);

    public static SettingsPanel Build()
    {
        var canvas = UiNodes.ScreenCanvas("Settings", DrawLayers.Settings);
        var root = PanelParts.Root(canvas.transform, "Panel", dimmed: true, CardSize, new Vector2(0.5f, 0.5f), out var card);
        root.gameObject.SetActive(false);
        var top = new Vector2(0.5f, 1f);
        UiNodes.Label(UiNodes.Rect(card.transform, "Title", top, new Vector2(0f, -90f), new Vector2(900f, 130f)), 96, Color.white, text: SettingsPanel.TITLE_TEXT);
        var status = UiNodes.Label(UiNodes.Rect(card.transform, "Status", top, new Vector2(0f, -185f), new Vector2(940f, 60f)), 40, PanelParts.Accent, bold: false);

        SettingsPanel? panel = null;
        var captions = new Dictionary<SettingsRow, Text>();
        var rows = new List<Button>();
        foreach (var row in Enum.GetValues<SettingsRow>())
        {
            var look = row == SettingsRow.Back ? ButtonLook.Main : ButtonLook.Quiet;
            var button = PanelParts.Button(card.transform, row.ToString(), top, new Vector2(0f, -TOP - (int)row * ROW_STEP), new Vector2(880f, ROW_HEIGHT),
                "", look, () => panel!.OnClickRow(row));
            captions[row] = button.GetComponentInChildren<Text>(includeInactive: true)!;
            rows.Add(button);
        }

        panel = canvas.AddComponent<SettingsPanel>(p =>
        {
            p._panel = root.gameObject;
            p._statusTxt = status;
            foreach (var (row, text) in captions) p._captions[row] = text;
            p._rows.AddRange(rows);
        });

        // The card grows with the text size; rows that no longer fit the window scroll.
        var fit = card.transform.parent!.gameObject.GetComponent<RectTransform>()!;
        panel._list = root.gameObject.AddComponent<ScrollingRows>(r =>
        {
            r._frame = fit;
            r._rows.AddRange(rows);
            r._screen = panel;
            r._top = TOP;
            r._step = ROW_STEP;
            r._bottom = CardSize.Y - TOP - (rows.Count - 1) * ROW_STEP;
        });
        return panel;
    }
}
