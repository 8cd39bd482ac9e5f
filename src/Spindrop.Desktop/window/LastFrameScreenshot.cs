using Spindrop.Engine;

namespace Spindrop.Desktop;

/// <summary>Saves the run's last frame to a PNG file before it is shown.</summary>
internal sealed class LastFrameScreenshot(RaylibRenderer renderer, string path) : IFrameObserver
{
    /// <summary>True when the last frame could not be saved.</summary>
    public bool Failed { get; private set; }

    public void FrameStarting() { }

    public void FrameDrawn(bool last)
    {
        if (!last) return;
        renderer.EnsureFrameOpen();
        if (PngCapture.SaveScreen(path)) Debug.Log($"Saved the last frame to {Path.GetFullPath(path)}");
        else Failed = true;
    }

    public void FrameEnded(in FrameTiming timing) { }
}
