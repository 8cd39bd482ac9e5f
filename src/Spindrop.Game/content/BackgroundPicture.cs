/*
 * Computes each row's colour once, darkens it per pixel by column, then applies the finished
 * texture and wraps it in a new sprite on each call.
 */
namespace Spindrop.Game;

/// <summary>Paints a theme's background: a soft vertical gradient between two colours, a touch darker at the sides.</summary>
internal static class BackgroundPicture
{
    private const int Width = 64;
    private const int Height = 256;
    private const float SideShade = 0.1f;

    public static Sprite Paint(Color top, Color bottom, string name)
    {
        var texture = new Texture2D(Width, Height, "Background " + name);
        for (int y = 0; y < Height; y++)
        {
            float t = y / (Height - 1f);
            // Smoothstep flattens the blend at both ends: t = 0.25 gives about 0.16.
            var row = Color.Lerp(top, bottom, t * t * (3f - 2f * t));
            for (int x = 0; x < Width; x++)
            {
                float side = (x / (Width - 1f)) * 2f - 1f;
                // Squaring darkens both sides equally: 0.9 at the edge columns, nearly 1 mid-row.
                float shade = 1f - SideShade * side * side;
                texture.SetPixel(x, y, new Color(row.r * shade, row.g * shade, row.b * shade, row.a));
            }
        }
        texture.Apply();
        return new Sprite(texture, name);
    }
}
