namespace Spindrop.Game;

/// <summary>
/// The game scene's screens on one canvas among the panels: the way to the skin screen, the passed
/// and failed screens and the skin screen, with the coordinator that switches them.
/// </summary>
internal static class ScreensBuilder
{
    public static UIManager Build()
    {
        var root = UiNodes.ScreenCanvas("Screens", DrawLayers.Panels);
        BuildSkinsButton(root.transform);
        var pass = LevelPassPanelBuilder.Build(root.transform);
        var failed = LevelFailedPanelBuilder.Build(root.transform);
        var skins = PlayerSkinSelectionPanelBuilder.Build(root.transform);
        return root.AddComponent<UIManager>(m =>
        {
            m._levelPassPanel = pass;
            m._levelFailedPanel = failed;
            m._skinSelectionPanel = skins;
        });
    }

    private static void BuildSkinsButton(Transform parent)
    {
        var holder = new GameObject("Skins button");
        holder.transform.SetParent(parent, worldPositionStays: false);
        holder.AddComponent<RectTransform>().Stretch();
        SkinsButton? skinsButton = null;
        var button = PanelParts.Button(holder.transform, "Button", new Vector2(1f, 0f), new Vector2(-130f, 170f), new Vector2(168f, 168f),
            "", ButtonLook.Quiet, () => skinsButton!.OnClickSkins());
        button.image!.sprite = UiSprites.Disc;
        button.image.color = new Color(1f, 1f, 1f, 0.3f);
        var icon = UiNodes.Picture(UiNodes.Rect(button.transform, "Skin", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(132f, 132f)), null, Color.white);
        skinsButton = holder.AddComponent<SkinsButton>(s =>
        {
            s._button = button.gameObject;
            s._icon = icon;
        });
    }
}
