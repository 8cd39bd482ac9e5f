using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Spindrop.Engine;

namespace Spindrop.Desktop;

/// <summary>
/// Draws what one camera sees into the current target: opaque meshes culled by their bounds and
/// drawn near to far, then blended meshes, sprites, trails and particles far to near. Every list
/// is kept between frames, so a steady frame allocates nothing.
/// </summary>
internal sealed class WorldPass : IDisposable
{
    private static readonly Engine.Material Plain = new("Default", Engine.Color.white);
    private readonly LitShader _shader;
    private readonly MeshCache _meshes;
    private readonly TextureCache _textures;
    private readonly BillboardDrawer _billboards;
    // room for the most a view of the tower shows (a few hundred tiles, marks and pieces), so a crowded frame grows nothing
    private readonly List<MeshDraw> _opaque = new(512);
    private readonly List<MeshDraw> _blendedMeshes = new(64);
    private readonly List<BlendedDraw> _blended = new(256);

    public WorldPass(LitShader shader, MeshCache meshes, TextureCache textures)
    {
        _shader = shader;
        _meshes = meshes;
        _textures = textures;
        _billboards = new BillboardDrawer(textures);
    }

    /// <summary>raylib draw calls made since the count was last reset.</summary>
    public int DrawCalls { get; set; }

    /// <summary>Draws <paramref name="camera"/>'s view of <paramref name="world"/> into the current target of <paramref name="width"/>×<paramref name="height"/> pixels.</summary>
    public void Draw(RenderWorld world, Engine.Camera camera, int width, int height)
    {
        var view = new CameraView(camera, width, height);
        Gather(world, view);
        if (TakeBackdrop(view, height > 0 ? (float)width / height : 1f, out float backdropDepth) is { } backdrop)
        {
            DrawBackdrop(view, backdrop, width, height);
            CameraView.Begin(view.ToRaylib(), view.Near, backdropDepth);
        }
        else view.Begin();
        _shader.SetScene(SceneOf(world, view));
        var opaque = CollectionsMarshal.AsSpan(_opaque);
        foreach (ref readonly var draw in opaque) DrawMesh(draw);
        if (_blended.Count > 0) DrawBlended(view);
        CameraView.End();
    }

    /// <summary>Collects and sorts what the view shows, without drawing it.</summary>
    private void Gather(RenderWorld world, in CameraView view)
    {
        _opaque.Clear();
        _blendedMeshes.Clear();
        _blended.Clear();
        var renderers = world.renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var box = renderer.bounds;
            if (!view.Frustum.Intersects(box.min, box.max)) continue;
            float depth = view.Depth(box.center);
            switch (renderer)
            {
                case MeshRenderer mesh: AddMesh(mesh, depth); break;
                case SpriteRenderer { sprite: not null, color.a: > 0f } or TrailRenderer { positionCount: > 0 }:
                    _blended.Add(new BlendedDraw { Renderer = renderer, Depth = depth, SortingOrder = renderer.sortingOrder });
                    break;
            }
        }
        var systems = world.particleSystems;
        for (int i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (system.particleCount == 0) continue;
            var box = BillboardDrawer.BoundsOf(system.particles);
            if (!view.Frustum.Intersects(box.min, box.max)) continue;
            _blended.Add(new BlendedDraw { Particles = system, Depth = view.Depth(box.center) });
        }
        SpanSort.Sort(CollectionsMarshal.AsSpan(_opaque), default(DrawOrder));
        SpanSort.Sort(CollectionsMarshal.AsSpan(_blended), default(DrawOrder));
    }

    /// <summary>
    /// The first blended thing to draw, when it is an opaque sprite square to the view that fills it (a
    /// sky hung behind the tower): taken out of the blended list to be drawn before everything else.
    /// </summary>
    private SpriteRenderer? TakeBackdrop(in CameraView view, float aspect, out float depth)
    {
        depth = 0f;
        if (_blended.Count == 0 || _blended[0].Renderer is not SpriteRenderer { sprite: { } picture } sprite) return null;
        _textures.Get(picture.texture);
        if (sprite.color.a < 1f || !_textures.IsOpaque(picture.texture) || !Fills(sprite, view, aspect)) return null;
        depth = _blended[0].Depth;
        _blended.RemoveAt(0);
        return sprite;
    }

    /// <summary>True when the sprite's plane faces the view squarely and its quad covers the whole view there.</summary>
    private static bool Fills(SpriteRenderer sprite, in CameraView view, float aspect)
    {
        var node = sprite.transform;
        if (MathF.Abs(Vector3.Dot(node.forward, view.Forward)) < 0.99999f || !Matrix4x4.Invert(node.localToWorldMatrix, out var toLocal)) return false;
        float depth = view.Depth(node.position);
        if (depth <= view.Near || depth >= view.Far) return false;
        float halfHeight = depth * MathF.Tan(view.FieldOfView * (MathF.PI / 360f)), halfWidth = halfHeight * aspect;
        var low = sprite.corner;
        var high = low + sprite.size;
        var middle = view.Eye + view.Forward * depth;
        for (int corner = 0; corner < 4; corner++)
        {
            float x = corner % 2 == 0 ? -halfWidth : halfWidth, y = corner < 2 ? -halfHeight : halfHeight;
            var p = Vector3.Transform(middle + view.Right * x + view.Up * y, toLocal);
            if (p.X < low.X || p.X > high.X || p.Y < low.Y || p.Y > high.Y) return false;
        }
        return true;
    }

    /// <summary>
    /// Drawn first, flat on the target with the depth test off, and the rest of the view then ends at
    /// the backdrop's plane: the picture of drawing it last behind the tower, without a software
    /// renderer testing the depth of every pixel it covers or filling it in perspective.
    /// </summary>
    private void DrawBackdrop(in CameraView view, SpriteRenderer backdrop, int width, int height)
    {
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        _billboards.DrawSpriteOnScreen(backdrop, view, width, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        DrawCalls++;
    }

    private void AddMesh(MeshRenderer renderer, float depth)
    {
        if (renderer.sharedMesh is not { } mesh || !_meshes.TryGet(mesh, out var gpu)) return;
        var material = renderer.sharedMaterial ?? Plain;
        var draw = new MeshDraw
        {
            Mesh = gpu,
            Model = Matrix4x4.Transpose(renderer.transform.localToWorldMatrix),
            Color = material.color.ToRaylib(),
            Lit = material.lit,
            Texture = material.mainTexture,
            Depth = depth,
            SortingOrder = renderer.sortingOrder,
        };
        if (draw.Color.A == 255)
        {
            _opaque.Add(draw);
            return;
        }
        if (draw.Color.A == 0) return;
        _blended.Add(new BlendedDraw { MeshIndex = _blendedMeshes.Count, Depth = depth, SortingOrder = draw.SortingOrder });
        _blendedMeshes.Add(draw);
    }

    /// <summary>The light, ambient light, eye and fog the lit shader takes for this view of the world.</summary>
    private static ShaderScene SceneOf(RenderWorld world, in CameraView view)
    {
        var light = world.light;
        var direction = light?.direction ?? -Vector3.UnitY;
        var lightColor = light is null ? Vector3.Zero : Rgb(light.color) * light.intensity;
        var fog = world.fog
            ? new FogSettings(Rgb(world.fogColor), world.fogColor.a, world.fogStartDistance, world.fogEndDistance)
            : FogSettings.None;
        return new ShaderScene(direction, lightColor, Rgb(world.ambientLight), view.Eye, fog);
    }

    private void DrawMesh(in MeshDraw draw)
    {
        _shader.SetMaterial(draw.Color, draw.Lit, draw.Texture is null ? null : _textures.Get(draw.Texture));
        Raylib.DrawMesh(draw.Mesh, _shader.Material, draw.Model);
        DrawCalls++;
    }

    /// <summary>
    /// Blended things test depth but write none, so those behind them still show through. Flat
    /// things show from both sides; their quads wait in raylib's batch, which is sent before the
    /// next mesh, so everything keeps its place in the order.
    /// </summary>
    private void DrawBlended(in CameraView view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        var blendedMeshes = CollectionsMarshal.AsSpan(_blendedMeshes);
        bool batching = false;
        uint texture = 0;
        foreach (ref readonly var item in CollectionsMarshal.AsSpan(_blended))
        {
            if (item.Renderer is null && item.Particles is null)
            {
                if (batching) EndBatch(ref batching);
                DrawMesh(blendedMeshes[item.MeshIndex]);
                continue;
            }
            if (!batching)
            {
                Rlgl.DisableBackfaceCulling();
                batching = true;
                texture = 0;
            }
            uint used = item.Particles is { } system ? _billboards.DrawParticles(system.particles, view)
                : item.Renderer is SpriteRenderer sprite ? _billboards.DrawSprite(sprite)
                : _billboards.DrawTrail((TrailRenderer)item.Renderer!, view);
            // raylib's batch starts a new draw wherever the texture changes.
            if (used != 0 && used != texture) DrawCalls++;
            if (used != 0) texture = used;
        }
        if (batching) EndBatch(ref batching);
        Rlgl.EnableDepthMask();
    }

    private static void EndBatch(ref bool batching)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        batching = false;
    }

    public void Dispose() => _billboards.Dispose();

    private static Vector3 Rgb(Engine.Color c) => new(c.r, c.g, c.b);
}
