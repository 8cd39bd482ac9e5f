namespace Spindrop.Game;

/// <summary>
/// The settings on their own canvas over the pause screen: a dimmed window and a card that fits any
/// window, with the title, a line for the key capture and one button a row.
/// </summary>
internal static class SettingsPanelBuilder
{
    private const float ROW_HEIGHT = 100f;
    private const float ROW_STEP = 112f;
    private const float TOP = 290f;

    // Narrow, so that in a portrait window, where the width holds it back, the card grows with the
    // text size: the longest caption takes 560 of the rows' 720, the status breaks onto two lines.
    private const float WIDTH = 800f;
    private const float ROW_WIDTH = 720f;
    private static readonly Vector2 CardSize = new(WIDTH, 1820f);

    public static SettingsPanel Build()
    {
        var canvas = UiNodes.ScreenCanvas("Settings", DrawLayers.Settings);
        var root = PanelParts.Root(canvas.transform, "Panel", dimmed: true, CardSize, new Vector2(0.5f, 0.5f), out var card);
        root.gameObject.SetActive(false);
        var top = new Vector2(0.5f, 1f);
        UiNodes.Label(UiNodes.Rect(card.transform, "Title", top, new Vector2(0f, -90f), new Vector2(ROW_WIDTH, 130f)), 96, Color.white, text: SettingsPanel.TITLE_TEXT);
        var status = UiNodes.Label(UiNodes.Rect(card.transform, "Status", top, new Vector2(0f, -200f), new Vector2(ROW_WIDTH, 90f)), 36, PanelParts.Accent, bold: false);

        SettingsPanel? panel = null;
        var captions = new Dictionary<SettingsRow, Text>();
        var rows = new List<Button>();
        foreach (var row in Enum.GetValues<SettingsRow>())
        {
            var look = row == SettingsRow.Back ? ButtonLook.Main : ButtonLook.Quiet;
            var button = PanelParts.Button(card.transform, row.ToString(), top, new Vector2(0f, -TOP - (int)row * ROW_STEP), new Vector2(ROW_WIDTH, ROW_HEIGHT),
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
