using Raylib_cs;
using Spindrop.Engine;

namespace Spindrop.Desktop;

/// <summary>
/// Draws a host's frame into the raylib window: cameras with targets into their textures, then on
/// screen the backdrop canvases, each screen camera's world in depth order and the canvases over
/// it. Also draws single cameras when asked, and saves the screen pictures asked for.
/// </summary>
internal sealed class RaylibRenderer : IFrameRenderer, IDisposable
{
    /// <summary>What the screen shows where no camera clears it.</summary>
    private static readonly Raylib_cs.Color Empty = new(40, 44, 60, 255);

    private readonly FontSet _fonts = new(BundledFont.Find());
    private readonly TextureCache _textures = new();
    private readonly MeshCache _meshes = new();
    private readonly RenderTargets _targets = new();
    private readonly UiDrawer _ui;
    private readonly WorldPass _world;
    private readonly BackdropCache _backdrops;
    private bool _frameOpen;

    public RaylibRenderer()
    {
        _ui = new UiDrawer(_fonts, _textures);
        _world = new WorldPass(Shader, _meshes, _textures);
        _backdrops = new BackdropCache(_ui);
    }

    /// <summary>raylib draw calls issued in the current frame.</summary>
    public int DrawCalls => _ui.DrawCalls + _world.DrawCalls;

    public string FontSource => _fonts.Source;

    public LitShader Shader { get; } = new();

    public void Render(GameHost host)
    {
        EnsureFrameOpen();
        var world = host.RenderWorld;
        var cameras = world.cameras;
        Engine.Camera? bottom = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].targetTexture is { } texture) DrawInto(world, cameras[i], texture);
            else bottom ??= cameras[i];
        }

        _backdrops.Draw(host.Ui, bottom is { clearsBackground: true } ? bottom.backgroundColor.ToRaylib() : Empty);
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.targetTexture is not null) continue;
            if (camera != bottom) Clear(camera);
            _world.Draw(world, camera, host.ScreenWidth, host.ScreenHeight);
        }
        _ui.DrawCanvases(host.Ui, backdrops: false);
    }

    /// <summary>Begins the frame if the host did not draw (a failed or skipped render), so the swap still pairs.</summary>
    public void EnsureFrameOpen()
    {
        if (_frameOpen) return;
        Raylib.BeginDrawing();
        _frameOpen = true;
        _ui.DrawCalls = 0;
        _world.DrawCalls = 0;
    }

    /// <summary>Swaps the buffers (which also polls the window's events).</summary>
    public void EndFrame()
    {
        EnsureFrameOpen();
        Raylib.EndDrawing();
        _frameOpen = false;
    }

    /// <summary>A camera drawn over earlier ones clears their picture, or only their depth when it keeps the background.</summary>
    private static void Clear(Engine.Camera camera)
    {
        if (camera.clearsBackground) Raylib.ClearBackground(camera.backgroundColor.ToRaylib());
        else DepthClear.Run();
    }

    public void RenderCamera(GameHost host, Engine.Camera camera)
    {
        if (camera.targetTexture is { } texture) DrawInto(host.RenderWorld, camera, texture);
    }

    public void Release(RenderTexture texture) => _targets.Release(texture);

    /// <summary>Saves the screen pictures asked for this frame; call after the host's step, before the swap, so every one holds the whole frame.</summary>
    public void SaveCaptures(RenderWorld world)
    {
        var captures = world.pendingCaptures;
        if (captures.Count == 0) return;
        EnsureFrameOpen();
        for (int i = 0; i < captures.Count; i++)
            captures[i].Finish(PngCapture.SaveScreen(captures[i].path, captures[i].width, captures[i].height));
        world.ClearCaptures();
    }

    private void DrawInto(RenderWorld world, Engine.Camera camera, RenderTexture texture)
    {
        var target = _targets.For(texture);
        Raylib.BeginTextureMode(target);
        Clear(camera);
        _world.Draw(world, camera, texture.width, texture.height);
        Raylib.EndTextureMode();
        RenderTargets.CopyInto(target, texture.texture);
    }

    public void Dispose()
    {
        _backdrops.Dispose();
        _world.Dispose();
        _ui.Dispose();
        _targets.Dispose();
        _meshes.Dispose();
        Shader.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
    }
}
