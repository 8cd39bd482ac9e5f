using Raylib_cs;

namespace Spindrop.Desktop;

/// <summary>
/// The UI font at two sizes (a large one for titles and scores, a small one for labels), made from
/// the game's TrueType font with the codepoints the game writes; raylib's own font when none is found.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private const int LargeSize = 72;
    private const int SmallSize = 32;
    private readonly bool _loaded;

    public FontSet(string? path)
    {
        if (path is not null)
        {
            var codepoints = Codepoints();
            Large = Load(path, LargeSize, codepoints);
            Small = Load(path, SmallSize, codepoints);
            _loaded = Large.Texture.Id != 0 && Small.Texture.Id != 0;
        }
        if (!_loaded) Large = Small = Raylib.GetFontDefault();
        Source = _loaded ? path! : "raylib's built-in font";
        // The TrueType letters carry their own side space; the pixel font's run into one another
        // unless a texel's width is left between them, as raylib's own DrawText leaves.
        LetterSpacing = _loaded ? TextLook.TrueTypeSpacing : 1f / Large.BaseSize;
    }

    public Font Large { get; }
    public Font Small { get; }

    /// <summary>Space between letters, as a share of the text's pixel size.</summary>
    public float LetterSpacing { get; }

    /// <summary>The font file in use, or a note that raylib's own font is.</summary>
    public string Source { get; }

    /// <summary>The font that draws best at a pixel size: the small one up to a little over its own size.</summary>
    public Font For(float pixelSize) => pixelSize <= SmallSize * 1.25f ? Small : Large;

    /// <summary>Space raylib leaves round each glyph in its atlas, so filtered edges never take a neighbour's texels.</summary>
    private const int GlyphPadding = 4;

    /// <summary>raylib's LoadFontEx, but the atlas goes to the GPU once, as one byte a texel with its mipmaps made here.</summary>
    private static unsafe Font Load(string path, int size, int[] codepoints)
    {
        int fileSize = 0;
        var file = Raylib.LoadFileData(path, ref fileSize);
        if (file == null) return default;
        GlyphInfo* glyphs;
        fixed (int* wanted = codepoints) glyphs = Raylib.LoadFontData(file, fileSize, size, wanted, codepoints.Length, FontType.Default);
        Raylib.UnloadFileData(file);
        if (glyphs == null) return default;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // raylib keeps a picture of every glyph besides the atlas, for drawing text into images, which the screens never do.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        var texture = AlphaAtlas.Upload(atlas) ?? Mipmapped(Raylib.LoadTextureFromImage(atlas));
        Raylib.UnloadImage(atlas);
        // Mipmaps keep the large font crisp when it is drawn smaller.
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new Font { BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }

    private static Texture2D Mipmapped(Texture2D texture)
    {
        Raylib.GenTextureMipmaps(ref texture);
        return texture;
    }

    /// <summary>Printable ASCII, Latin-1 and the few symbols the screens use.</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2192, 0x2605, 0x2606, 0x2713, 0x266A, 0x00D7 });
        return list.Distinct().ToArray();
    }

    public void Dispose()
    {
        if (!_loaded) return;
        Raylib.UnloadFont(Large);
        Raylib.UnloadFont(Small);
    }
}
