using System.Buffers.Binary;

namespace Spindrop.Game.Tests;

/// <summary>
/// The widths of the game's bundled font, read from its TrueType tables (character map and horizontal
/// metrics), so a headless test measures a line as the window draws it, without opening one.
/// </summary>
internal sealed class FontMetrics
{
    private readonly Dictionary<int, ushort> _glyphs = new();
    private readonly ushort[] _advances;
    private readonly float _unitsPerEm;

    /// <summary>The bundled font of the desktop build.</summary>
    public static readonly FontMetrics Game = new(File.ReadAllBytes(Path.Combine(RepositoryRoot(), "src", "Spindrop.Desktop", "fonts", "DejaVuSans-Bold.ttf")));

    private FontMetrics(byte[] font)
    {
        var tables = new Dictionary<string, int>();
        int count = U16(font, 4);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + 16 * i;
            tables[System.Text.Encoding.ASCII.GetString(font, record, 4)] = (int)U32(font, record + 8);
        }
        _unitsPerEm = U16(font, tables["head"] + 18);
        int metrics = U16(font, tables["hhea"] + 34);
        _advances = new ushort[metrics];
        for (int i = 0; i < metrics; i++) _advances[i] = U16(font, tables["hmtx"] + 4 * i);
        ReadMap(font, tables["cmap"]);
    }

    /// <summary>How wide a line of <paramref name="text"/> draws at <paramref name="size"/> pixels, with the renderer's spacing between letters.</summary>
    public float Width(string text, float size, float spacing)
    {
        float width = 0f;
        int letters = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            ushort glyph = _glyphs.GetValueOrDefault(rune.Value);
            width += _advances[Math.Min(glyph, _advances.Length - 1)] / _unitsPerEm * size;
            letters++;
        }
        return width + Math.Max(0, letters - 1) * spacing;
    }

    // The Unicode character map of format 4, the one every TrueType font carries for the basic plane.
    private void ReadMap(byte[] font, int cmap)
    {
        int subtables = U16(font, cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            int at = cmap + (int)U32(font, cmap + 4 + 8 * i + 4);
            if (U16(font, at) != 4) continue;
            int segments = U16(font, at + 6) / 2;
            int ends = at + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
            for (int s = 0; s < segments; s++)
            {
                int end = U16(font, ends + 2 * s), start = U16(font, starts + 2 * s);
                short delta = (short)U16(font, deltas + 2 * s);
                int offset = U16(font, offsets + 2 * s);
                for (int c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph = offset == 0 ? (c + delta) & 0xFFFF : U16(font, offsets + 2 * s + offset + 2 * (c - start));
                    if (glyph != 0 && offset != 0) glyph = (glyph + delta) & 0xFFFF;
                    _glyphs.TryAdd(c, (ushort)glyph);
                }
            }
            return;
        }
        throw new InvalidDataException("the font has no Unicode character map of format 4");
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Spindrop.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Spindrop.slnx above the test's folder");
    }

    private static ushort U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));

    private static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));
}
