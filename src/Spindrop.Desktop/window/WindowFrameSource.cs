using Raylib_cs;
using Spindrop.Engine;

namespace Spindrop.Desktop;

/// <summary>A live run: the window's input, its size and full screen reach the game each frame.</summary>
internal sealed class WindowFrameSource(GameHost host, RaylibInput input) : IFrameSource
{
    public bool Finished => false;

    public bool StartFrame(ref float delta)
    {
        input.Pump(host.InputDevice);
        if (input.FullScreenKey) ToggleFullScreen();
        if (host.FullScreen != FullScreen.IsOn) ToggleFullScreen();
        host.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        return true;
    }

    public void Closing()
    {
        input.Pump(host.InputDevice);
        Raylib.PollInputEvents();
    }

    private void ToggleFullScreen()
    {
        FullScreen.Toggle();
        host.FullScreen = FullScreen.IsOn;
    }
}
