namespace Spindrop.Game;

/// <summary>
/// The game scene's screens with the coordinator that switches them: the main menu and the passed and
/// failed screens on a canvas among the panels, the skin screen on one above the pause
/// screen, as it stops play itself.
/// </summary>
internal static class ScreensBuilder
{
    public static UIManager Build()
    {
        var root = new GameObject("Screens");
        var panels = UiNodes.ScreenCanvas("Panels", DrawLayers.Panels, root.transform).transform;
        var menu = MenuPanelBuilder.Build(panels);
        var pass = LevelPassPanelBuilder.Build(panels);
        var failed = LevelFailedPanelBuilder.Build(panels);
        var skins = PlayerSkinSelectionPanelBuilder.Build(UiNodes.ScreenCanvas("Skin screen", DrawLayers.PausingPanels, root.transform).transform);
        return root.AddComponent<UIManager>(m =>
        {
            m._menuPanel = menu;
            m._levelPassPanel = pass;
            m._levelFailedPanel = failed;
            m._skinSelectionPanel = skins;
        });
    }
}
