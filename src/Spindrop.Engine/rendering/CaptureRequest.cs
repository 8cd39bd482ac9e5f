namespace Spindrop.Engine;

/// <summary>A picture of the whole screen to save as PNG once the frame is drawn; the backend says how it went.</summary>
public sealed class CaptureRequest
{
    internal CaptureRequest(string path, int width, int height)
    {
        this.path = path;
        this.width = width;
        this.height = height;
    }

    public string path { get; }
    public int width { get; }
    public int height { get; }

    /// <summary>True once the backend tried to save it.</summary>
    public bool isDone { get; private set; }

    /// <summary>True once the file was written.</summary>
    public bool saved { get; private set; }

    public void Finish(bool saved)
    {
        isDone = true;
        this.saved = saved;
    }
}
