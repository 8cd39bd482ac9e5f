namespace Spindrop.Figures;

/// <summary>
/// What a headless run adds to the frame figures: how many times faster than real time it played,
/// and where its allocations went: a scene load's two frames (the one it ends and the next, where its
/// objects start) apart from all the others, so a steady frame's bytes are not hidden in an average
/// over level changes.
/// </summary>
public sealed class HeadlessFigures
{
    private readonly FrameStats _frames;
    private readonly double _frameRate;
    private long _loads, _loadBytes, _otherBytes, _otherFrames;
    private int _loadFramesLeft;

    /// <param name="frames">The run's frame figures, whose warm-up is left out here too.</param>
    /// <param name="frameTime">Seconds of play in one frame.</param>
    public HeadlessFigures(FrameStats frames, float frameTime)
    {
        _frames = frames;
        _frameRate = 1.0 / frameTime;
    }

    /// <summary>Call from the host's scene-loaded event.</summary>
    public void SceneLoaded() => _loadFramesLeft = 2;

    /// <summary>Records one frame's allocated bytes; call after <see cref="FrameStats.Record"/>.</summary>
    public void Record(long bytes)
    {
        int loadFrame = _loadFramesLeft;
        if (_loadFramesLeft > 0) _loadFramesLeft--;
        if (_frames.Samples == 0) return; // still warming up
        if (loadFrame > 0)
        {
            if (loadFrame == 2) _loads++;
            _loadBytes += bytes;
        }
        else
        {
            _otherFrames++;
            _otherBytes += bytes;
        }
    }

    public double TimesRealTime => _frames.FramesPerSecond / _frameRate;

    public string Summary()
        => $"headless: {TimesRealTime:0} times real time at {_frameRate:0} frames a second; {_loads} scene loads, "
           + $"{(_loads == 0 ? 0 : _loadBytes / _loads / 1024.0):0.0} KB allocated in each one's two frames; "
           + $"{(_otherFrames == 0 ? 0 : _otherBytes / (double)_otherFrames):0.0} bytes allocated/frame in the other {_otherFrames} frames";
}
