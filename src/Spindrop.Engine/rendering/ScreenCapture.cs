namespace Spindrop.Engine;

/// <summary>Screen pictures saved by the backend once the frame is drawn; without a backend that draws they fail at the end of the frame.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Saves the screen as a PNG at <paramref name="path"/>, <paramref name="superSize"/> times the
    /// screen's resolution, after everything of this frame has been drawn (asked for after the
    /// drawing, it still saves this frame's picture). The request tells when the file is written.
    /// </summary>
    public static CaptureRequest CaptureScreenshot(string path, int superSize = 1)
    {
        if (superSize < 1) throw new ArgumentOutOfRangeException(nameof(superSize), superSize, "A capture is at least the screen's own size.");
        var request = new CaptureRequest(path, Screen.width * superSize, Screen.height * superSize);
        GameHost.Current.RenderWorld.RequestCapture(request);
        return request;
    }
}
