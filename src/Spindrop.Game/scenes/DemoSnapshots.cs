namespace Spindrop.Game;

/// <summary>The demo's picture key: C saves the screen and, at half size, what the main camera alone sees, into the data folder.</summary>
public sealed class DemoSnapshots : MonoBehaviour
{
    public const string ScreenFile = "demo-screen.png", CameraFile = "demo-camera.png";

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.C) || Camera.main is not { } camera) return;
        string folder = Application.persistentDataPath;
        ScreenCapture.CaptureScreenshot(Path.Combine(folder, ScreenFile));
        ScreenCapture.CaptureCamera(camera, Path.Combine(folder, CameraFile), camera.pixelWidth / 2, camera.pixelHeight / 2);
        Debug.Log($"Pictures asked for in {folder}");
    }
}
