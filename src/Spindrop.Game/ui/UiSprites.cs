namespace Spindrop.Game;

/// <summary>
/// Shapes for the screens, painted once in code from signed distances, so every edge is anti-aliased:
/// discs, pills, rounded boxes and frames, and the few icons the screens show.
/// </summary>
internal static class UiSprites
{
    // A shape's sprite by kind, size, corner radius and outline thickness; the sizes come from the
    // builders, so a load of the game scene after the first finds every one here.
    private static readonly HostLocal<Dictionary<(string, int, int, int, int), Sprite>> PaintedByHost = new(static () => new());

    private static Dictionary<(string, int, int, int, int), Sprite> Painted => PaintedByHost.Value;

    /// <summary>A white disc with a soft one-pixel edge.</summary>
    public static Sprite Disc => Box(96, 96, 48);

    /// <summary>A white bar with round ends, four times as wide as high.</summary>
    public static Sprite Pill => Box(256, 64, 32);

    /// <summary>A white box with round corners; a sprite is drawn stretched, so paint it in the shape it fills.</summary>
    public static Sprite Box(int width, int height, int radius)
        => Painted.TryGetValue(("Box", width, height, radius, 0), out var sprite) ? sprite
            : Paint("Box", width, height, radius, (x, y) => BoxCover(x, y, width, height, radius));

    /// <summary>The outline of <see cref="Box"/>, <paramref name="thickness"/> pixels wide inside its edge.</summary>
    public static Sprite Frame(int width, int height, int radius, int thickness)
        => Painted.TryGetValue(("Frame", width, height, radius, thickness), out var sprite) ? sprite
            : Paint("Frame", width, height, radius, (x, y) => FrameCover(x, y, width, height, radius, thickness), thickness);

    /// <summary>How much of the pixel centred at (x, y) a <see cref="Box"/> covers.</summary>
    internal static float BoxCover(float x, float y, int width, int height, int radius) => Coverage(RoundedBox(x, y, width, height, radius));

    /// <summary>How much of the pixel centred at (x, y) a <see cref="Frame"/> covers.</summary>
    internal static float FrameCover(float x, float y, int width, int height, int radius, int thickness)
        => Coverage(MathF.Abs(RoundedBox(x, y, width, height, radius) + thickness / 2f) - thickness / 2f);

    /// <summary>A padlock: a shackle arching over a body with a keyhole.</summary>
    public static Sprite Lock => Paint("Lock", 96, 96, 0, static (x, y) =>
    {
        float body = RoundedBox(x - 18f, y - 44f, 60, 46, 9);
        float shackle = MathF.Abs(Length(x - 48f, MathF.Min(y - 40f, 0f)) - 17f) - 5.5f;
        if (y > 46f) shackle = 1f; // the shackle's legs end inside the body
        float keyhole = Length(x - 48f, y - 63f) - 6f;
        return Coverage(MathF.Max(MathF.Min(body, shackle), -keyhole));
    });

    /// <summary>A play mark, the sign of a video: a triangle pointing right.</summary>
    public static Sprite Play => Paint("Play", 64, 64, 0, static (x, y) =>
    {
        // Three half-planes; the shape is where the pixel is inside all of them.
        float left = 16f - x;
        float upper = Edge(x, y, 16f, 8f, 54f, 32f);
        float lower = Edge(x, y, 54f, 32f, 16f, 56f);
        return Coverage(MathF.Max(left, MathF.Max(upper, lower)));
    });

    /// <summary>A loudspeaker sending out two waves: sound on.</summary>
    public static Sprite Speaker => Paint("Speaker", 96, 96, 0, static (x, y) => Coverage(MathF.Min(SpeakerShape(x, y), SpeakerWaves(x, y))));

    /// <summary>The loudspeaker struck through: sound off.</summary>
    public static Sprite SpeakerOff => Paint("SpeakerOff", 96, 96, 0, static (x, y) => Coverage(StruckThrough(SpeakerShape(x, y), x, y)));

    /// <summary>Two beamed eighth notes: music on.</summary>
    public static Sprite Note => Paint("Note", 96, 96, 0, static (x, y) => Coverage(NoteShape(x, y)));

    /// <summary>The notes struck through: music off.</summary>
    public static Sprite NoteOff => Paint("NoteOff", 96, 96, 0, static (x, y) => Coverage(StruckThrough(NoteShape(x, y), x, y)));

    /// <summary>A cog with eight teeth round a hole: the settings.</summary>
    public static Sprite Gear => Paint("Gear", 96, 96, 0, static (x, y) => Coverage(GearShape(x, y)));

    private static float GearShape(float x, float y)
    {
        float dx = x - 48f, dy = y - 48f, r = Length(dx, dy);
        // Teeth: the rim swells where the angle lies near one of eight spokes.
        float spoke = MathF.Abs(MathF.IEEERemainder(MathF.Atan2(dy, dx) * 8f / (2f * MathF.PI), 1f));
        float rim = spoke < 0.25f ? 40f : 31f;
        return MathF.Max(r - rim, 13f - r);
    }

    private static float SpeakerShape(float x, float y)
    {
        float body = RoundedBox(x - 14f, y - 37f, 20, 22, 3);
        // The cone, its corners clockwise: top and bottom at the body, widening to the right.
        float cone = MathF.Max(MathF.Max(Edge(x, y, 30f, 37f, 52f, 18f), Edge(x, y, 52f, 78f, 30f, 59f)), MathF.Max(30f - x, x - 52f));
        return MathF.Min(body, cone);
    }

    private static float SpeakerWaves(float x, float y)
    {
        float dx = x - 52f, dy = y - 48f;
        if (dx < MathF.Abs(dy) * 0.8f) return 1f; // only the arcs' middles, opening to the right
        float r = Length(dx, dy);
        return MathF.Min(MathF.Abs(r - 16f) - 3f, MathF.Abs(r - 30f) - 3f);
    }

    private static float NoteShape(float x, float y)
    {
        float heads = MathF.Min(Length(x - 30f, y - 72f) - 11f, Length(x - 68f, y - 64f) - 11f);
        float stems = MathF.Min(Segment(x, y, 39.5f, 72f, 39.5f, 24f) - 3.5f, Segment(x, y, 77.5f, 64f, 77.5f, 16f) - 3.5f);
        float beam = Segment(x, y, 39.5f, 27f, 77.5f, 19f) - 6f;
        return MathF.Min(heads, MathF.Min(stems, beam));
    }

    /// <summary>A shape with a slash from its top left to its bottom right, a gap cut on either side of the slash.</summary>
    private static float StruckThrough(float shape, float x, float y)
    {
        float slash = Segment(x, y, 14f, 14f, 82f, 82f) - 4.5f;
        return MathF.Min(MathF.Max(shape, -(slash - 5f)), slash);
    }

    /// <summary>Distance from a point to the segment from a to b.</summary>
    private static float Segment(float x, float y, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay;
        float t = Math.Clamp(((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy), 0f, 1f);
        return Length(x - ax - t * dx, y - ay - t * dy);
    }

    /// <summary>A five-pointed star, the sign of a rating.</summary>
    public static Sprite Star => Paint("Star", 64, 64, 0, static (x, y) =>
    {
        // Folded into one tenth of the star by its mirror lines, then the distance to one edge of a point.
        float px = MathF.Abs(x - 32f), py = 33f - y;
        const float k1x = 0.809017f, k1y = -0.587785f;
        float d = MathF.Max(k1x * px + k1y * py, 0f);
        px -= 2f * d * k1x; py -= 2f * d * k1y;
        d = MathF.Max(-k1x * px + k1y * py, 0f);
        px += 2f * d * k1x; py -= 2f * d * k1y;
        px = MathF.Abs(px);
        py -= 30f; // outer radius
        float bax = 0.45f * -k1y, bay = 0.45f * k1x - 1f; // inner radius 0.45 of the outer
        float h = Math.Clamp((px * bax + py * bay) / (bax * bax + bay * bay), 0f, 30f);
        float dist = Length(px - bax * h, py - bay * h) * MathF.Sign(py * bax - px * bay);
        return Coverage(dist);
    });

    private static Sprite Paint(string kind, int width, int height, int radius, Func<float, float, float> alphaAt, int thickness = 0)
    {
        var key = (kind, width, height, radius, thickness);
        if (Painted.TryGetValue(key, out var sprite)) return sprite;
        string name = thickness == 0 ? kind : kind + thickness;
        // Between a rounded shape's corners every column is alike, and so is every row: the texture
        // keeps the corners and one middle column and row, not a whole panel's pixels.
        int keptWidth = Kept(width, radius), keptHeight = Kept(height, radius);
        var texture = new Texture2D(keptWidth, keptHeight, name);
        for (int y = 0; y < keptHeight; y++)
            for (int x = 0; x < keptWidth; x++)
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, alphaAt(Whole(x, width, keptWidth, radius) + 0.5f, Whole(y, height, keptHeight, radius) + 0.5f)));
        texture.Apply();
        sprite = keptWidth == width && keptHeight == height ? new Sprite(texture, name) : Sprite.Stretched(texture, width, height, radius, radius, name);
        Painted.Add(key, sprite);
        return sprite;
    }

    /// <summary>Pixels kept along a side of <paramref name="length"/> with corners of <paramref name="radius"/>: both corners and one between, where there is more between.</summary>
    private static int Kept(int length, int radius) => radius > 0 && length - 2 * radius >= 2 ? 2 * radius + 1 : length;

    /// <summary>The whole picture's pixel that kept pixel <paramref name="at"/> is: the middle one is the first of the middle.</summary>
    private static int Whole(int at, int length, int kept, int radius) => at <= radius ? at : at + length - kept;

    /// <summary>Signed distance from a point to a rounded box at the origin: negative inside.</summary>
    private static float RoundedBox(float x, float y, int width, int height, int radius)
    {
        float qx = MathF.Abs(x - width / 2f) - (width / 2f - radius);
        float qy = MathF.Abs(y - height / 2f) - (height / 2f - radius);
        return Length(MathF.Max(qx, 0f), MathF.Max(qy, 0f)) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    /// <summary>Signed distance to the line from a to b, positive on its left (y down).</summary>
    private static float Edge(float x, float y, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay;
        return ((x - ax) * dy - (y - ay) * dx) / Length(dx, dy);
    }

    private static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);

    /// <summary>A one-pixel ramp across the edge.</summary>
    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);
}
