namespace Spindrop.Game;

/// <summary>Shapes for the screens, painted once in code: an anti-aliased disc and a pill-shaped bar.</summary>
internal static class UiSprites
{
    private static Sprite? _disc;
    private static Sprite? _pill;

    static UiSprites() => GameHost.RegisterStaticReset(static () => (_disc, _pill) = (null, null));

    /// <summary>A white disc with a soft one-pixel edge.</summary>
    public static Sprite Disc => _disc ??= Paint("Disc", 96, 96);

    /// <summary>A white bar with round ends, four times as wide as high.</summary>
    public static Sprite Pill => _pill ??= Paint("Pill", 256, 64);

    private static Sprite Paint(string name, int width, int height)
    {
        var texture = new Texture2D(width, height, name);
        float radius = height / 2f;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                // Distance from the bar's spine; ends are half discs.
                float cx = Math.Clamp(px, radius, width - radius);
                float d = MathF.Sqrt((px - cx) * (px - cx) + (py - radius) * (py - radius));
                float alpha = Math.Clamp(radius - d, 0f, 1f);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, alpha));
            }
        texture.Apply();
        return new Sprite(texture, name);
    }
}
