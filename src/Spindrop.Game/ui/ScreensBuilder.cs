namespace Spindrop.Game;

/// <summary>
/// The game scene's screens with the coordinator that switches them: the way to the skin screen and
/// the passed and failed screens on a canvas among the panels, the skin screen on one above the pause
/// screen, as it stops play itself.
/// </summary>
internal static class ScreensBuilder
{
    public static UIManager Build()
    {
        var root = new GameObject("Screens");
        var panels = UiNodes.ScreenCanvas("Panels", DrawLayers.Panels, root.transform).transform;
        BuildSkinsButton(panels);
        var pass = LevelPassPanelBuilder.Build(panels);
        var failed = LevelFailedPanelBuilder.Build(panels);
        var skins = PlayerSkinSelectionPanelBuilder.Build(UiNodes.ScreenCanvas("Skin screen", DrawLayers.PausingPanels, root.transform).transform);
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
