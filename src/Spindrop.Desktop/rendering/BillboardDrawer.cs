using System.Numerics;
using Raylib_cs;
using Spindrop.Engine;

namespace Spindrop.Desktop;

/// <summary>
/// The flat things of the world, sent as quads through raylib's batch: sprites in their node's
/// plane, trails as ribbons turned towards the eye, particles as soft dots facing the camera.
/// </summary>
internal sealed class BillboardDrawer : IDisposable
{
    private const int DotSize = 32;
    private readonly TextureCache _textures;
    private readonly Raylib_cs.Texture2D _dot;
    private readonly Vector3[] _trail = new Vector3[TrailRenderer.Capacity + 1];
    private readonly float[] _along = new float[TrailRenderer.Capacity + 1];

    public BillboardDrawer(TextureCache textures)
    {
        _textures = textures;
        // A round dot, opaque in the middle and fading to nothing at the rim.
        var image = Raylib.GenImageGradientRadial(DotSize, DotSize, 0.35f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    /// <summary>The box round the particles' centres, grown by the largest one's size.</summary>
    public static Bounds BoundsOf(ReadOnlySpan<Particle> particles)
    {
        var min = particles[0].position;
        var max = min;
        float size = 0f;
        foreach (ref readonly var p in particles)
        {
            min = Vector3.Min(min, p.position);
            max = Vector3.Max(max, p.position);
            size = MathF.Max(size, p.size);
        }
        var box = new Bounds();
        box.SetMinMax(min - new Vector3(size), max + new Vector3(size));
        return box;
    }

    /// <summary>Draws the sprite's quad; returns the texture it used.</summary>
    public uint DrawSprite(SpriteRenderer renderer) => DrawSprite(renderer, null);

    /// <summary>
    /// Draws the sprite's quad flat on the screen (2D drawing), where <paramref name="view"/> sees it on
    /// a target of <paramref name="width"/>×<paramref name="height"/>: for a sprite square to the view
    /// the same pixels, but a software renderer fills a quad without perspective at a fraction of the cost.
    /// </summary>
    public void DrawSpriteOnScreen(SpriteRenderer renderer, in CameraView view, int width, int height)
        => DrawSprite(renderer, new Screen(view, width, height));

    private uint DrawSprite(SpriteRenderer renderer, Screen? screen)
    {
        var sprite = renderer.sprite!;
        var m = renderer.transform.localToWorldMatrix;
        var low = renderer.corner;
        var high = low + renderer.size;
        var rect = sprite.rect;
        float texW = sprite.texture.width, texH = sprite.texture.height;
        // Seen from its front (looking along the node's +Z), the node's +X points right.
        float uLeft = rect.X / texW, uRight = (rect.X + rect.Z) / texW;
        float vTop = rect.Y / texH, vBottom = (rect.Y + rect.W) / texH;
        var color = renderer.color.ToRaylib();
        uint id = _textures.Get(sprite.texture).Id;
        // Nothing shows through an opaque sprite (a sky), and blending would cost a software renderer a read of every pixel it covers.
        bool opaque = color.A == 255 && _textures.IsOpaque(sprite.texture);
        if (opaque)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(m, low.X, low.Y, uLeft, vBottom, screen);
        Corner(m, high.X, low.Y, uRight, vBottom, screen);
        Corner(m, high.X, high.Y, uRight, vTop, screen);
        Corner(m, low.X, high.Y, uLeft, vTop, screen);
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (opaque)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        return id;
    }

    /// <summary>
    /// A ribbon from the object back along its recorded points: start width and colour at the
    /// object, end ones at the tail. Returns the texture it used, or 0 when there was nothing to draw.
    /// </summary>
    public uint DrawTrail(TrailRenderer trail, in CameraView view)
    {
        int n = trail.positionCount;
        for (int i = 0; i < n; i++) _trail[n - 1 - i] = trail.GetPoint(i).position; // newest first
        var head = trail.transform.position;
        if (trail.emitting && Vector3.DistanceSquared(head, _trail[0]) > 1e-8f)
        {
            Array.Copy(_trail, 0, _trail, 1, n);
            _trail[0] = head;
            n++;
        }
        if (n < 2) return 0;
        _along[0] = 0f;
        for (int i = 1; i < n; i++) _along[i] = _along[i - 1] + Vector3.Distance(_trail[i - 1], _trail[i]);
        float length = _along[n - 1];
        if (length <= 0f) return 0;

        var tint = trail.sharedMaterial?.color ?? Engine.Color.white;
        var texture = trail.sharedMaterial?.mainTexture;
        Rlgl.CheckRenderBatchLimit(4 * n);
        uint id = texture is null ? Rlgl.GetTextureIdDefault() : _textures.Get(texture).Id;
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        var (left, right) = Edge(trail, view, 0, n, length);
        for (int i = 1; i < n; i++)
        {
            var (nextLeft, nextRight) = Edge(trail, view, i, n, length);
            float t0 = _along[i - 1] / length, t1 = _along[i] / length;
            var c0 = (Engine.Color.Lerp(trail.startColor, trail.endColor, t0) * tint).ToRaylib();
            var c1 = (Engine.Color.Lerp(trail.startColor, trail.endColor, t1) * tint).ToRaylib();
            Vertex(left, t0, 0f, c0);
            Vertex(right, t0, 1f, c0);
            Vertex(nextRight, t1, 1f, c1);
            Vertex(nextLeft, t1, 0f, c1);
            (left, right) = (nextLeft, nextRight);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        return id;
    }

    /// <summary>The two edge points of the ribbon at point <paramref name="i"/>, across the path and the line of sight.</summary>
    private (Vector3 Left, Vector3 Right) Edge(TrailRenderer trail, in CameraView view, int i, int n, float length)
    {
        var p = _trail[i];
        var along = _trail[Math.Min(i + 1, n - 1)] - _trail[Math.Max(i - 1, 0)];
        var across = Vector3.Cross(along, view.Eye - p);
        float size = across.LengthSquared();
        across = size > 1e-12f ? across / MathF.Sqrt(size) : view.Right;
        float width = trail.startWidth + (trail.endWidth - trail.startWidth) * (_along[i] / length);
        var half = across * (width * 0.5f);
        return (p - half, p + half);
    }

    /// <summary>Draws the particles as dots facing the camera; returns the dot's texture.</summary>
    public uint DrawParticles(ReadOnlySpan<Particle> particles, in CameraView view)
    {
        Rlgl.CheckRenderBatchLimit(4 * particles.Length);
        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var p in particles)
        {
            var right = view.Right * (p.size * 0.5f);
            var up = view.Up * (p.size * 0.5f);
            var c = p.color.ToRaylib();
            Vertex(p.position - right - up, 0f, 1f, c);
            Vertex(p.position + right - up, 1f, 1f, c);
            Vertex(p.position + right + up, 1f, 0f, c);
            Vertex(p.position - right + up, 0f, 0f, c);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        return _dot.Id;
    }

    private static void Corner(in Matrix4x4 world, float x, float y, float u, float v, Screen? screen)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0f), world);
        Rlgl.TexCoord2f(u, v);
        if (screen is { } flat)
        {
            var at = flat.View.ToScreen(p, flat.Width, flat.Height);
            Rlgl.Vertex2f(at.X, at.Y);
        }
        else Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>A view and the size of the target it draws into, for quads laid flat on it.</summary>
    private readonly record struct Screen(CameraView View, int Width, int Height);

    private static void Vertex(Vector3 p, float u, float v, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);
}
