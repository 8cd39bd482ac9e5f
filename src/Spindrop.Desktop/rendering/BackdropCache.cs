using System.Runtime.InteropServices;
using Raylib_cs;
using Spindrop.Engine;

namespace Spindrop.Desktop;

/// <summary>
/// Puts the backdrop canvases on the cleared screen. A backdrop usually stays the same for many
/// frames, and under a software renderer painting a full-window picture costs more than the
/// world in front of it, so the cleared and painted picture is kept in a target and copied to
/// the screen while the backdrop's graphics stay exactly as they were drawn.
/// </summary>
internal sealed partial class BackdropCache : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColorBufferBit = 0x4000;
    private readonly UiDrawer _ui;
    private List<BackdropRecord> _drawn = new(), _now = new();
    private RenderTexture2D _picture;
    private Raylib_cs.Color _clear;
    private bool _valid;

    public BackdropCache(UiDrawer ui) => _ui = ui;

    /// <summary>Clears the screen to <paramref name="clear"/> and puts the backdrops on it; leaves the depth buffer cleared.</summary>
    public void Draw(UiSystem ui, Raylib_cs.Color clear)
    {
        Record(ui);
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        // Nothing to keep, no way to clear depth alone, or a window whose pixels are not its units.
        if (_now.Count == 0 || !DepthClear.Available || Raylib.GetRenderWidth() != width || Raylib.GetRenderHeight() != height)
        {
            Raylib.ClearBackground(clear);
            _ui.DrawCanvases(ui, backdrops: true);
            return;
        }
        if (!_valid || _picture.Texture.Width != width || _picture.Texture.Height != height || !Same(clear, _clear) || !Unchanged())
            Paint(ui, clear, width, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _picture.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        DepthClear.Run();
        _ui.DrawCalls++;
    }

    private void Record(UiSystem ui)
    {
        _now.Clear();
        var recorder = new Recorder(_now);
        var canvases = ui.canvases;
        for (int i = 0; i < canvases.Length; i++)
            if (canvases[i].isBehindWorld) ui.VisitGraphics(canvases[i], ref recorder);
    }

    private bool Unchanged()
    {
        if (_now.Count != _drawn.Count) return false;
        for (int i = 0; i < _now.Count; i++)
            if (_now[i] != _drawn[i]) return false;
        return true;
    }

    /// <summary>raylib's colour has no typed equality, and the boxed one would allocate every frame.</summary>
    private static bool Same(Raylib_cs.Color a, Raylib_cs.Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    private void Paint(UiSystem ui, Raylib_cs.Color clear, int width, int height)
    {
        if (_picture.Id != 0 && (_picture.Texture.Width != width || _picture.Texture.Height != height))
        {
            Raylib.UnloadRenderTexture(_picture);
            _picture = default;
        }
        if (_picture.Id == 0) _picture = RenderTargets.ColourOnly(width, height);
        Raylib.BeginTextureMode(_picture);
        Raylib.ClearBackground(clear);
        _ui.DrawCanvases(ui, backdrops: true);
        Raylib.EndTextureMode();
        (_drawn, _now) = (_now, _drawn);
        _clear = clear;
        _valid = true;
    }

    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    public void Dispose()
    {
        if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
    }

    private readonly struct Recorder : IGraphicVisitor
    {
        private readonly List<BackdropRecord> _records;

        public Recorder(List<BackdropRecord> records) => _records = records;

        public void Visit(Graphic graphic, in GraphicDraw draw) => _records.Add(BackdropRecord.Of(graphic, draw));
    }
}
