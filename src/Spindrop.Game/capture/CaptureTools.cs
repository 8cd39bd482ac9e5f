namespace Spindrop.Game;

/// <summary>
/// The capture tools of a scene: the screenshot key, and a square icon camera riding on the main
/// camera that sees the scene's objects without the background behind them.
/// </summary>
internal static class CaptureTools
{
    public const string ICON_FILE = "Spindrop_Icon.png";

    /// <param name="farClipPlane">How far the icon camera sees: short of any backdrop hung in front of the main camera.</param>
    public static ObjectIconCreator Build(Camera main, float farClipPlane)
    {
        new GameObject(nameof(ScreenShotManager)).AddComponent<ScreenShotManager>();
        var node = new GameObject("Icon Camera");
        node.transform.SetParent(main.transform, worldPositionStays: false);
        node.AddComponent<Camera>(c =>
        {
            c.enabled = false; // draws only for an icon
            c.fieldOfView = main.fieldOfView;
            c.nearClipPlane = main.nearClipPlane;
            c.farClipPlane = farClipPlane;
            c.aspect = 1f;
            c.clearsBackground = false;
        });
        return node.AddComponent<ObjectIconCreator>(i => i._iconName = Path.Combine(ScreenShotManager.Folder, ICON_FILE));
    }
}
