using Raylib_cs;
using Spindrop.Engine;

namespace Spindrop.Desktop;

/// <summary>A replay in a window: the recording brings the input and time steps, and sets the window's size and full screen, which the window only shows.</summary>
internal sealed class ReplayFrameSource(GameHost host, RunReplayer replay) : IFrameSource
{
    private (int Width, int Height, bool FullScreen) _shown;

    public bool Finished => replay.Finished;

    public bool StartFrame(ref float delta)
    {
        if (!replay.TryStartFrame(host, out delta)) return false;
        // Once per change: a screen too small for the recorded window would refuse the size every frame.
        var wanted = (host.ScreenWidth, host.ScreenHeight, host.FullScreen);
        if (wanted == _shown) return true;
        if (host.FullScreen != FullScreen.IsOn) FullScreen.Toggle();
        if (!host.FullScreen) Raylib.SetWindowSize(host.ScreenWidth, host.ScreenHeight);
        _shown = wanted;
        return true;
    }

    public void Closing() { }
}
