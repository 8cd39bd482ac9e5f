namespace Spindrop.Game;

/// <summary>
/// The developer's icon key: C renders what this object's camera sees, once, into an off-screen
/// picture of the camera's size and writes it as a PNG to the authored path.
/// </summary>
internal sealed class ObjectIconCreator : MonoBehaviour
{
    /// <summary>The PNG file to write, taken as it is (a relative path starts at the working folder).</summary>
    internal string _iconName = "";

    public Camera? Camera { get; private set; }

    /// <summary>An icon is as high as the camera's picture and as wide as its aspect makes that, the fraction dropped.</summary>
    public static (int Width, int Height) IconSize(Camera camera)
    {
        int height = camera.pixelHeight;
        return ((int)(camera.aspect * height), height);
    }

    protected override void Awake() => Camera = GetComponent<Camera>();

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.C)) TakeScreenShot();
    }

    /// <summary>Captures and saves the icon; the path written, or the empty string when it failed (the log says why).</summary>
    private string TakeScreenShot()
    {
        var camera = Camera;
        RenderTexture? target = null;
        try
        {
            if (!camera.IsAlive()) throw new InvalidOperationException($"The icon creator '{name}' has no camera on its object.");
            var (width, height) = IconSize(camera);
            target = new RenderTexture(width, height, "Icon");
            camera.targetTexture = target;
            var picture = new Texture2D(width, height, "Icon");
            camera.Render();
            RenderTexture.active = target;
            picture.ReadPixels(new Rect(0, 0, width, height), 0, 0);
            File.WriteAllBytes(_iconName, picture.EncodeToPNG());
            return _iconName;
        }
        catch (Exception e)
        {
            Debug.LogError(e.Message);
            return "";
        }
        finally
        {
            // Even after a failure the camera must not go on drawing into a dropped target.
            if (target is not null)
            {
                if (camera.IsAlive()) camera.targetTexture = null;
                RenderTexture.active = null;
                target.Release();
            }
        }
    }
}
