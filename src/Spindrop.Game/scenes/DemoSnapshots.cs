namespace Spindrop.Game;

/// <summary>
/// The demo's picture key: C saves the screen and, at half size, what the main camera alone sees,
/// into the data folder; it also has a copy of the main camera render a small picture into a
/// texture and says in the log where in that picture something was drawn.
/// </summary>
public sealed class DemoSnapshots : MonoBehaviour
{
    public const string ScreenFile = "demo-screen.png", CameraFile = "demo-camera.png";

    private Camera? _copy;
    private bool _waiting;

    protected override void Update()
    {
        if (_waiting && _copy is { renderRequested: false, targetTexture: { } target })
        {
            _waiting = false;
            ReportDrawnHalves(target.texture);
        }
        if (!Input.GetKeyDown(KeyCode.C) || Camera.main is not { } camera) return;
        string folder = Application.persistentDataPath;
        ScreenCapture.CaptureScreenshot(Path.Combine(folder, ScreenFile));
        ScreenCapture.CaptureCamera(camera, Path.Combine(folder, CameraFile), camera.pixelWidth / 2, camera.pixelHeight / 2);
        Debug.Log($"Pictures asked for in {folder}");
        RenderCopy(camera);
    }

    private void RenderCopy(Camera main)
    {
        if (_copy is null)
        {
            var node = new GameObject("Snapshot camera");
            node.transform.SetParent(transform, worldPositionStays: false);
            // Never enabled: it draws only when asked.
            _copy = node.AddComponent<Camera>(c =>
            {
                c.enabled = false;
                c.backgroundColor = Color.clear;
                c.targetTexture = new RenderTexture(main.pixelWidth / 4, main.pixelHeight / 4, "Snapshot");
            });
        }
        _copy.transform.position = main.transform.position;
        _copy.transform.rotation = main.transform.rotation;
        _copy.fieldOfView = main.fieldOfView;
        _copy.Render();
        _waiting = true;
    }

    private static void ReportDrawnHalves(Texture2D picture)
    {
        int top = 0, bottom = 0, half = picture.height / 2;
        for (int y = 0; y < picture.height; y++)
            for (int x = 0; x < picture.width; x++)
                if (picture.GetPixel(x, y).a > 0.5f)
                {
                    if (y < half) top++;
                    else bottom++;
                }
        Debug.Log($"Snapshot texture: {top} pixels drawn in the top half, {bottom} in the bottom half");
    }
}
