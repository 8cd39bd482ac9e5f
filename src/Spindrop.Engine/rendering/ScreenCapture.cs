namespace Spindrop.Engine;

/// <summary>Captures saved by the backend after the frame is drawn; headless they are only recorded.</summary>
public static class ScreenCapture
{
    /// <summary>Saves the screen as a PNG at <paramref name="path"/>, <paramref name="superSize"/> times the screen's resolution.</summary>
    public static void CaptureScreenshot(string path, int superSize = 1)
    {
        if (superSize < 1) throw new ArgumentOutOfRangeException(nameof(superSize), superSize, "A capture is at least the screen's own size.");
        GameHost.Current.RenderWorld.RequestCapture(new CaptureRequest(path, null, Screen.width * superSize, Screen.height * superSize, superSize));
    }

    /// <summary>Saves what <paramref name="camera"/> sees as a <paramref name="width"/>×<paramref name="height"/> PNG at <paramref name="path"/>.</summary>
    public static void CaptureCamera(Camera camera, string path, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A capture needs a positive size, not {width}×{height}.");
        GameHost.Current.RenderWorld.RequestCapture(new CaptureRequest(path, camera, width, height));
    }
}
