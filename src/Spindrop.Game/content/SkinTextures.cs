namespace Spindrop.Game;

/// <summary>
/// The pictures wrapped around skin models. They are painted in white and one shade, so that the
/// ball's colour (the material's, which the theme sets) tints the white parts and darkens the shaded ones.
/// </summary>
internal static class SkinTextures
{
    private const int StripeBands = 6;
    private const int CheckerColumns = 12;
    private const int CheckerRows = 6;
    private const int DiceCell = 64;

    /// <summary>Bands across the texture's height, that is round a sphere from pole to pole.</summary>
    public static Texture2D Stripes(Color shade)
    {
        var texture = new Texture2D(4, 96, "Stripes");
        for (int y = 0; y < texture.height; y++)
        {
            bool shaded = y * StripeBands / texture.height % 2 == 1;
            for (int x = 0; x < texture.width; x++) texture.SetPixel(x, y, shaded ? shade : Color.white);
        }
        texture.Apply();
        return texture;
    }

    public static Texture2D Checker(Color shade)
    {
        var texture = new Texture2D(CheckerColumns * 8, CheckerRows * 8, "Checker");
        for (int y = 0; y < texture.height; y++)
            for (int x = 0; x < texture.width; x++)
                texture.SetPixel(x, y, (x / 8 + y / 8) % 2 == 1 ? shade : Color.white);
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Six die faces in a 3 × 2 grid, cell k (row-major from the top left) showing k + 1 pips.
    /// <see cref="DiceCellUv"/> gives each face's part of the picture.
    /// </summary>
    public static Texture2D DiceFaces(Color shade)
    {
        var texture = new Texture2D(DiceCell * 3, DiceCell * 2, "Dice");
        Array.Fill(texture.pixels, Color32.white);
        for (int face = 0; face < 6; face++)
        {
            int cellX = face % 3 * DiceCell, cellY = face / 3 * DiceCell;
            foreach (var pip in Pips(face + 1)) Disc(texture, cellX + pip.X * DiceCell, cellY + pip.Y * DiceCell, DiceCell * 0.09f, shade);
        }
        texture.Apply();
        return texture;
    }

    /// <summary>The part (u, v of the top left corner, width, height; v grows downwards) of die face <paramref name="face"/> (0..5).</summary>
    public static Vector4 DiceCellUv(int face) => new(face % 3 / 3f, face / 3 * 0.5f, 1f / 3f, 0.5f);

    private static Vector2[] Pips(int count) => count switch
    {
        1 => [new(0.5f, 0.5f)],
        2 => [new(0.28f, 0.28f), new(0.72f, 0.72f)],
        3 => [new(0.28f, 0.28f), new(0.5f, 0.5f), new(0.72f, 0.72f)],
        4 => [new(0.28f, 0.28f), new(0.72f, 0.28f), new(0.28f, 0.72f), new(0.72f, 0.72f)],
        5 => [new(0.28f, 0.28f), new(0.72f, 0.28f), new(0.5f, 0.5f), new(0.28f, 0.72f), new(0.72f, 0.72f)],
        _ => [new(0.28f, 0.25f), new(0.72f, 0.25f), new(0.28f, 0.5f), new(0.72f, 0.5f), new(0.28f, 0.75f), new(0.72f, 0.75f)],
    };

    private static void Disc(Texture2D texture, float cx, float cy, float radius, Color color)
    {
        for (int y = (int)(cy - radius - 1); y <= (int)(cy + radius + 1); y++)
            for (int x = (int)(cx - radius - 1); x <= (int)(cx + radius + 1); x++)
            {
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                float cover = Math.Clamp(radius - d + 0.5f, 0f, 1f); // soft edge of one pixel
                if (cover > 0f) texture.SetPixel(x, y, Color.Lerp(texture.GetPixel(x, y), color, cover));
            }
    }
}
