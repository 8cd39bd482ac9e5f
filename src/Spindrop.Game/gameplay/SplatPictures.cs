namespace Spindrop.Game;

/// <summary>
/// Pictures of paint splats for the landing marks, drawn in code: white with soft edges, so the
/// mark's sprite colour tints them. Each is a wobbly blob with a few droplets thrown around it.
/// </summary>
internal static class SplatPictures
{
    public const int Size = 64;
    private const int Count = 4;
    private static readonly Lazy<IReadOnlyList<Sprite>> Pictures = new(() => Draw(Count, seed: 7));

    /// <summary>The splat pictures; the same for the whole run.</summary>
    public static IReadOnlyList<Sprite> All => Pictures.Value;

    /// <summary>Draws <paramref name="count"/> different splats from a seed.</summary>
    public static IReadOnlyList<Sprite> Draw(int count, int seed)
    {
        // Art comes from its own generator, so drawing it never shifts the game's random sequence.
        var random = new System.Random(seed);
        var sprites = new Sprite[count];
        for (int i = 0; i < count; i++) sprites[i] = new Sprite(DrawOne(random, $"Splat {i + 1}"));
        return sprites;
    }

    private static Texture2D DrawOne(System.Random random, string name)
    {
        var texture = new Texture2D(Size, Size, name);
        const float centre = (Size - 1) / 2f;
        float radius = Size * 0.26f;
        // The blob's rim wobbles by a few sine waves of random phase.
        Span<float> phase = stackalloc float[3];
        for (int k = 0; k < phase.Length; k++) phase[k] = (float)(random.NextDouble() * MathF.Tau);
        Span<Vector3> drops = stackalloc Vector3[random.Next(3, 7)];
        for (int k = 0; k < drops.Length; k++)
        {
            float angle = (float)(random.NextDouble() * MathF.Tau);
            float distance = radius * (1.25f + (float)random.NextDouble() * 0.6f);
            drops[k] = new Vector3(centre + MathF.Cos(angle) * distance, centre + MathF.Sin(angle) * distance, Size * (0.03f + (float)random.NextDouble() * 0.05f));
        }

        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            float dx = x - centre, dy = y - centre;
            float angle = MathF.Atan2(dy, dx);
            float rim = radius * (1f + 0.16f * MathF.Sin(3f * angle + phase[0]) + 0.10f * MathF.Sin(5f * angle + phase[1]) + 0.06f * MathF.Sin(8f * angle + phase[2]));
            float coverage = Edge(rim - MathF.Sqrt(dx * dx + dy * dy));
            foreach (var d in drops)
                coverage = MathF.Max(coverage, Edge(d.Z - Vector2.Distance(new Vector2(x, y), new Vector2(d.X, d.Y))));
            texture.SetPixel(x, y, new Color(1f, 1f, 1f, coverage));
        }
        texture.Apply();
        return texture;
    }

    /// <summary>Coverage of a pixel whose centre lies <paramref name="inside"/> pixels within an edge.</summary>
    private static float Edge(float inside) => Math.Clamp(inside + 0.5f, 0f, 1f);
}
