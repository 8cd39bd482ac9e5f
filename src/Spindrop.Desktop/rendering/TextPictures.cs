using Raylib_cs;
using Spindrop.Engine;

namespace Spindrop.Desktop;

/// <summary>
/// Pictures of the texts with a shadow or an outline. An outline is eight more copies of the
/// letters, and under a software renderer filtering them every frame costs more than the tower's
/// tiles, so a text is drawn once into a target and copied from there until its look changes. A
/// text whose look changes frame after frame (growing in) is drawn directly until it holds still:
/// painting it anew every frame would cost more than it saves.
/// </summary>
internal sealed class TextPictures : IDisposable
{
    /// <summary>Frames a picture is kept after its text was last drawn.</summary>
    private const int KeptFrames = 120;

    // Records of texts gone are kept for the next new texts (a level's labels, first drawn in play), so a picture's record allocates nothing.
    private readonly Dictionary<Text, Picture> _pictures = new(64, ReferenceEqualityComparer.Instance);
    private readonly List<Text> _gone = new(64);
    private readonly Stack<Picture> _spare = new(64);
    private int _frame, _settled = -1;

    /// <summary>
    /// The picture of <paramref name="text"/> in <paramref name="look"/>, <paramref name="width"/>×<paramref name="height"/>
    /// pixels; <paramref name="paint"/> says it must be painted before use. False when the text is to be drawn directly this frame.
    /// </summary>
    public bool TryGet(Text text, in TextLook look, int width, int height, out RenderTexture2D target, out bool paint)
    {
        target = default;
        paint = false;
        if (!_pictures.TryGetValue(text, out var picture))
        {
            picture = _spare.TryPop(out var kept) ? kept : new Picture();
            picture.Look = look;
            picture.Changed = _frame;
            picture.Painted = false;
            _pictures.Add(text, picture);
        }
        picture.Seen = _frame;
        if (picture.Look != look)
        {
            bool changing = picture.Changed == _frame - 1;
            picture.Look = look;
            picture.Changed = _frame;
            picture.Painted = false;
            if (changing) return false;
        }
        if (!picture.Painted)
        {
            // A settled picture has no target left to paint into.
            if (picture.Target.Id == 0 || picture.Target.Texture.Width != width || picture.Target.Texture.Height != height)
            {
                Free(picture.Target);
                picture.Target = RenderTargets.ColourOnly(width, height);
            }
            picture.Painted = true;
            paint = true;
        }
        // From the frame after its painting, one a frame at most: each settling waits for the renderer
        // once, and a level change repaints many texts in one frame.
        else if (picture.Target.Id != 0 && _settled != _frame)
        {
            picture.Target = Settle(picture.Target);
            _settled = _frame;
        }
        target = picture.Target;
        return true;
    }

    /// <summary>
    /// Moves a painted picture out of its target into a plain texture, and frees the target. A
    /// software renderer waits for its threads to finish whenever it draws from a texture that has
    /// been a target, however long ago it was painted: about once a frame for each text on the screen.
    /// </summary>
    private static RenderTexture2D Settle(RenderTexture2D painted)
    {
        var image = Raylib.LoadImageFromTexture(painted.Texture);
        var settled = new RenderTexture2D { Texture = Raylib.LoadTextureFromImage(image) };
        Raylib.UnloadImage(image);
        Free(painted);
        return settled;
    }

    /// <summary>Frees a picture's texture and its target, if it still has one.</summary>
    private static void Free(RenderTexture2D picture)
    {
        if (picture.Id != 0) Rlgl.UnloadFramebuffer(picture.Id);
        if (picture.Texture.Id != 0) Rlgl.UnloadTexture(picture.Texture.Id);
    }

    /// <summary>Ends a frame; now and then frees the pictures of texts no longer drawn.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % KeptFrames != 0) return;
        foreach (var (text, picture) in _pictures)
            if (_frame - picture.Seen > KeptFrames) _gone.Add(text);
        foreach (var text in _gone)
        {
            if (!_pictures.Remove(text, out var picture)) continue;
            Free(picture.Target);
            picture.Target = default;
            _spare.Push(picture);
        }
        _gone.Clear();
    }

    public void Dispose()
    {
        foreach (var picture in _pictures.Values) Free(picture.Target);
        _pictures.Clear();
    }

    private sealed class Picture
    {
        public TextLook Look;
        public int Seen, Changed;
        public bool Painted;
        public RenderTexture2D Target;
    }
}
