using System.Numerics;
using Raylib_cs;
using Spindrop.Engine;
using Color = Spindrop.Engine.Color;
using Image = Spindrop.Engine.Image;
using Rectangle = Raylib_cs.Rectangle;

namespace Spindrop.Desktop;

/// <summary>Draws the canvases over the 3D view: flat, sprite and filled images, and text with its shadow or outline.</summary>
internal sealed class UiDrawer : IDisposable
{
    private const int RadialSteps = 48;
    private const int OutlineSteps = 8;
    /// <summary>Pixels round a text's picture beyond its shadow or outline, for letters that reach past their measured box.</summary>
    private const int PictureMargin = 4;
    private const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, FuncAdd = 0x8006;
    private readonly FontSet _fonts;
    private readonly TextureCache _textures;
    private readonly TextBytes _text = new();
    private readonly TextPictures _pictures = new();
    private bool _onScreen;

    public UiDrawer(FontSet fonts, TextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
    }

    /// <summary>raylib calls made for the UI in the current frame.</summary>
    public int DrawCalls { get; set; }

    /// <summary>
    /// Draws the canvases on one side of the world: those with a negative sorting order are
    /// backdrops drawn behind it (a theme's background picture), the rest are drawn over it.
    /// </summary>
    public void DrawCanvases(UiSystem ui, bool backdrops)
    {
        var visitor = new Visitor(this);
        var canvases = ui.canvases;
        // Backdrops may be painted into a target already, and targets do not nest.
        _onScreen = !backdrops;
        for (int i = 0; i < canvases.Length; i++)
        {
            if (canvases[i].isBehindWorld != backdrops) continue;
            ui.VisitGraphics(canvases[i], ref visitor);
            if (!backdrops && ui.TryGetFocusRing(canvases[i], out var ring, out float alpha, out float scale, out float roundness))
                DrawFocusRing(ring, alpha, scale, roundness);
        }
        _onScreen = false;
        if (!backdrops) _pictures.EndFrame();
    }

    public void Dispose() => _pictures.Dispose();

    /// <summary>The two bands of the focus ring round a button, light inside dark, both rounded as the button asks.</summary>
    private void DrawFocusRing(Rect button, float alpha, float scale, float roundness)
    {
        float band = MathF.Max(2f, MathF.Round(FocusRing.band * scale));
        float gap = MathF.Max(1f, MathF.Round(FocusRing.gap * scale));
        var inner = Grow(button, gap);
        var outer = Grow(inner, band);
        DrawCalls += 2;
        Raylib.DrawRectangleRoundedLinesEx(Ring(outer), roundness, RingSegments, band, FocusRing.outer.WithAlpha(alpha).ToRaylib());
        Raylib.DrawRectangleRoundedLinesEx(Ring(inner), roundness, RingSegments, band, FocusRing.inner.WithAlpha(alpha).ToRaylib());
    }

    private const int RingSegments = 12;

    private static Rect Grow(Rect r, float by) => new(r.x - by, r.y - by, r.width + 2f * by, r.height + 2f * by);

    private static Rectangle Ring(Rect r) => new(r.x, r.y, r.width, r.height);

    private void Draw(Graphic graphic, in GraphicDraw draw)
    {
        switch (graphic)
        {
            case Image image: DrawImage(image, draw); break;
            case Text text: DrawText(text, draw); break;
        }
    }

    private void DrawImage(Image image, in GraphicDraw draw)
    {
        var rect = draw.screenRect;
        if (rect.width <= 0f || rect.height <= 0f || draw.color.a <= 0f) return;
        var color = draw.color.ToRaylib();
        if (image.type == ImageType.Filled && image.fillMethod == FillMethod.Radial360)
        {
            DrawRadial(image, rect, color);
            return;
        }
        var part = image.FilledPart(rect, yDown: true);
        if (part.width <= 0f || part.height <= 0f) return;
        DrawCalls++;
        if (image.sprite is not { } sprite)
        {
            Raylib.DrawRectangleRec(new Rectangle(part.x, part.y, part.width, part.height), color);
            return;
        }
        if (sprite.stretched)
        {
            DrawStretched(sprite, rect, part, color);
            return;
        }
        // The source shrinks with the fill, so a filled sprite is cut, not squeezed.
        var s = sprite.rect;
        float u0 = (part.x - rect.x) / rect.width, u1 = (part.xMax - rect.x) / rect.width;
        float v0 = (part.y - rect.y) / rect.height, v1 = (part.yMax - rect.y) / rect.height;
        var source = new Rectangle(s.X + u0 * s.Z, s.Y + v0 * s.W, (u1 - u0) * s.Z, (v1 - v0) * s.W);
        Raylib.DrawTexturePro(_textures.Get(sprite.texture), source, new Rectangle(part.x, part.y, part.width, part.height), Vector2.Zero, 0f, color);
    }

    /// <summary>
    /// A stretched sprite in up to nine pieces, cut where its texture's kept pixels meet the middle
    /// one, each drawn from the part of the texture that stands for it; the fill cuts as it does a
    /// whole picture.
    /// </summary>
    private void DrawStretched(Sprite sprite, Rect rect, Rect part, Raylib_cs.Color color)
    {
        var texture = _textures.Get(sprite.texture);
        var size = sprite.size;
        float scaleX = rect.width / size.X, scaleY = rect.height / size.Y;
        // The part in the picture's own pixels, cut into pieces along each axis.
        Span<float> xs = stackalloc float[4], ys = stackalloc float[4];
        int columns = Cuts(xs, (part.x - rect.x) / scaleX, (part.xMax - rect.x) / scaleX, sprite.middle.X, size.X - sprite.rect.Z);
        int rows = Cuts(ys, (part.y - rect.y) / scaleY, (part.yMax - rect.y) / scaleY, sprite.middle.Y, size.Y - sprite.rect.W);
        for (int j = 0; j + 1 < rows; j++)
            for (int i = 0; i + 1 < columns; i++)
            {
                var from = sprite.TexturePoint(new Vector2(xs[i], ys[j]));
                var to = sprite.TexturePoint(new Vector2(xs[i + 1], ys[j + 1]));
                var piece = new Rectangle(rect.x + xs[i] * scaleX, rect.y + ys[j] * scaleY, (xs[i + 1] - xs[i]) * scaleX, (ys[j + 1] - ys[j]) * scaleY);
                Raylib.DrawTexturePro(texture, new Rectangle(from.X, from.Y, to.X - from.X, to.Y - from.Y), piece, Vector2.Zero, 0f, color);
            }
    }

    /// <summary>The ends of the pieces of [from, to], cut at the middle pixel's two edges (<paramref name="tail"/> apart); returns how many.</summary>
    private static int Cuts(Span<float> ends, float from, float to, float middle, float tail)
    {
        int n = 0;
        ends[n++] = from;
        float first = middle + 0.5f, second = middle + 0.5f + tail;
        if (tail > 0f && first > from && first < to) ends[n++] = first;
        if (tail > 0f && second > from && second < to) ends[n++] = second;
        ends[n++] = to;
        return n;
    }

    /// <summary>A pie of the rectangle: triangles from the centre to points on its edge, from the fill origin round.</summary>
    private void DrawRadial(Image image, Rect rect, Raylib_cs.Color color)
    {
        float amount = image.fillAmount;
        if (amount <= 0f) return;
        var sprite = image.sprite;
        uint textureId = sprite is null ? Rlgl.GetTextureIdDefault() : _textures.Get(sprite.texture).Id;
        // Origins: 0 bottom, 1 right, 2 top, 3 left; angles in screen space, y down.
        float start = image.fillOrigin switch { 1 => 0f, 2 => -MathF.PI / 2f, 3 => MathF.PI, _ => MathF.PI / 2f };
        float sign = image.fillClockwise ? 1f : -1f; // with y down, a growing angle turns clockwise
        int steps = Math.Max(1, (int)MathF.Ceiling(RadialSteps * amount));
        var center = rect.center;
        DrawCalls++;
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var previous = EdgePoint(rect, start);
        for (int i = 1; i <= steps; i++)
        {
            var next = EdgePoint(rect, start + sign * MathF.Tau * amount * i / steps);
            Vertex(rect, sprite, center);
            // Keep the winding counter-clockwise on screen either way round.
            if (sign < 0f) { Vertex(rect, sprite, previous); Vertex(rect, sprite, next); }
            else { Vertex(rect, sprite, next); Vertex(rect, sprite, previous); }
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Vector2 EdgePoint(Rect rect, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var half = rect.size * 0.5f;
        float k = MathF.Min(MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue);
        return rect.center + d * k;
    }

    private static void Vertex(Rect rect, Sprite? sprite, Vector2 p)
    {
        if (sprite is not null)
        {
            var s = sprite.rect;
            float u = (s.X + (p.X - rect.x) / rect.width * s.Z) / sprite.texture.width;
            float v = (s.Y + (p.Y - rect.y) / rect.height * s.W) / sprite.texture.height;
            Rlgl.TexCoord2f(u, v);
        }
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private unsafe void DrawText(Text text, in GraphicDraw draw)
    {
        if (text.chars.IsEmpty || draw.color.a <= 0f) return;
        float size = text.fontSize * draw.scale.Y;
        if (size < 1f) return;
        var font = _fonts.For(size);
        var look = TextLook.Of(text, draw, font.Texture.Id, _fonts.LetterSpacing);
        var bytes = _text.For(text.chars);
        fixed (byte* p = bytes)
        {
            var s = (sbyte*)p;
            var extent = Raylib.MeasureTextEx(font, s, look.Size, look.Spacing);
            var at = Place(draw.screenRect, extent, text.alignment);
            if (text.effect != TextEffect.None && _onScreen)
            {
                // A fading text lays its unfaded picture over the screen faded, so the fade repaints nothing.
                float fade = draw.alpha;
                var still = fade is > 0f and < 1f ? TextLook.Of(text, draw with { color = draw.color.WithAlpha(draw.color.a / fade), alpha = 1f }, font.Texture.Id, _fonts.LetterSpacing) : look;
                var d = still.Offset;
                int margin = (int)MathF.Ceiling(MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y))) + PictureMargin;
                int width = (int)MathF.Ceiling(extent.X) + 2 * margin, height = (int)MathF.Ceiling(extent.Y) + 2 * margin;
                if (_pictures.TryGet(text, still, width, height, out var picture, out bool paint))
                {
                    if (paint) Paint(picture, font, s, new Vector2(margin), still);
                    DrawPicture(picture, new Vector2(MathF.Round(at.X) - margin, MathF.Round(at.Y) - margin), MathF.Min(fade, 1f));
                    return;
                }
            }
            DrawLetters(font, s, at, look);
        }
    }

    /// <summary>The letters with their shadow or outline behind them.</summary>
    private unsafe void DrawLetters(Font font, sbyte* s, Vector2 at, in TextLook look)
    {
        float size = look.Size, spacing = look.Spacing;
        var d = look.Offset;
        var ink = TextLook.Unpack(look.Ink);
        if (look.Effect == TextEffect.Shadow) DrawString(font, s, at + d, size, spacing, ink);
        else if (look.Effect == TextEffect.Outline)
        {
            for (int i = 0; i < OutlineSteps; i++)
            {
                float angle = i * (MathF.Tau / OutlineSteps);
                DrawString(font, s, at + new Vector2(MathF.Cos(angle) * d.X, MathF.Sin(angle) * d.Y), size, spacing, ink);
            }
        }
        DrawString(font, s, at, size, spacing, TextLook.Unpack(look.Fill));
    }

    /// <summary>
    /// Paints a text into its picture with its colour premultiplied by its alpha, so the picture
    /// lays over the screen as the letters drawn there directly would.
    /// </summary>
    private unsafe void Paint(RenderTexture2D picture, Font font, sbyte* s, Vector2 at, in TextLook look)
    {
        Raylib.BeginTextureMode(picture);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        DrawLetters(font, s, at, look);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Lays a painted picture over the screen, its premultiplied colours all scaled by <paramref name="fade"/>.</summary>
    private void DrawPicture(RenderTexture2D picture, Vector2 at, float fade)
    {
        DrawCalls++;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        byte f = (byte)MathF.Round(fade * 255f);
        // A target's rows run bottom up.
        Raylib.DrawTextureRec(picture.Texture, new Rectangle(0, 0, picture.Texture.Width, -picture.Texture.Height), at, new Raylib_cs.Color(f, f, f, f));
        Raylib.EndBlendMode();
    }

    private unsafe void DrawString(Font font, sbyte* text, Vector2 at, float size, float spacing, Raylib_cs.Color color)
    {
        DrawCalls++;
        // Whole pixels keep the glyphs sharp.
        Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), size, spacing, color);
    }

    /// <summary>The top-left corner of a text block of <paramref name="extent"/> placed in <paramref name="rect"/>.</summary>
    internal static Vector2 Place(Rect rect, Vector2 extent, TextAnchor anchor)
    {
        int column = (int)anchor % 3, row = (int)anchor / 3;
        float x = column switch { 0 => rect.x, 1 => rect.center.X - extent.X / 2f, _ => rect.xMax - extent.X };
        float y = row switch { 0 => rect.y, 1 => rect.center.Y - extent.Y / 2f, _ => rect.yMax - extent.Y };
        return new Vector2(x, y);
    }

    private readonly struct Visitor : IGraphicVisitor
    {
        private readonly UiDrawer _drawer;

        public Visitor(UiDrawer drawer) => _drawer = drawer;

        public void Visit(Graphic graphic, in GraphicDraw draw) => _drawer.Draw(graphic, draw);
    }
}
