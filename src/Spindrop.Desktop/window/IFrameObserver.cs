namespace Spindrop.Desktop;

/// <summary>Watches the frame loop without taking part in it: figures, a picture of the last frame.</summary>
internal interface IFrameObserver
{
    /// <summary>Before the host steps.</summary>
    void FrameStarting();

    /// <summary>After the frame is drawn and before it is shown; <paramref name="last"/> for the run's last.</summary>
    void FrameDrawn(bool last);

    /// <summary>After the frame was shown and paced.</summary>
    void FrameEnded(in FrameTiming timing);
}
