using Raylib_cs;
using Spindrop.Engine;

namespace Spindrop.Desktop;

/// <summary>Draws a host's render world and canvases into the raylib window.</summary>
internal sealed class RaylibRenderer : IFrameRenderer, IDisposable
{
    private readonly FontSet _fonts = new(SystemFont.Find());
    private readonly TextureCache _textures = new();
    private readonly UiDrawer _ui;
    private bool _frameOpen;

    public RaylibRenderer() => _ui = new UiDrawer(_fonts, _textures);

    /// <summary>raylib draw calls issued in the current frame.</summary>
    public int DrawCalls => _ui.DrawCalls;

    public string FontSource => _fonts.Source;

    public void Render(GameHost host)
    {
        EnsureFrameOpen();
        Raylib.ClearBackground(new Raylib_cs.Color(40, 44, 60, 255));
        _ui.DrawCanvases(host.Ui, backdrops: true);
        _ui.DrawCanvases(host.Ui, backdrops: false);
    }

    /// <summary>Begins the frame if the host did not draw (a failed or skipped render), so the swap still pairs.</summary>
    public void EnsureFrameOpen()
    {
        if (_frameOpen) return;
        Raylib.BeginDrawing();
        _frameOpen = true;
        _ui.DrawCalls = 0;
    }

    /// <summary>Swaps the buffers (which also polls the window's events and waits for the frame cap).</summary>
    public void EndFrame()
    {
        EnsureFrameOpen();
        Raylib.EndDrawing();
        _frameOpen = false;
    }

    public void Dispose()
    {
        _textures.Dispose();
        _fonts.Dispose();
    }
}
