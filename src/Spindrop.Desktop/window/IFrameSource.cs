namespace Spindrop.Desktop;

/// <summary>Where a frame's input and time step come from: the window and its clock, or a recording.</summary>
internal interface IFrameSource
{
    /// <summary>Hands this frame's input to the host and settles its time step (the measured one comes in); false ends the run before the frame.</summary>
    bool StartFrame(ref float delta);

    /// <summary>The window is closing: what it read before the stop goes in now, since the last frame's poll drops it.</summary>
    void Closing();

    /// <summary>Whether the source has nothing after this frame.</summary>
    bool Finished { get; }
}
