/*
 * Bridges engine colours to raylib by way of Color32, keeping alpha.
 */
namespace Spindrop.Desktop;

/// <summary>Engine colours to raylib's bytes.</summary>
internal static class Colors
{
    public static Raylib_cs.Color ToRaylib(this Engine.Color c)
    {
        // This implicit conversion alone decides how channels become bytes.
        Engine.Color32 bytes = c;
        return new(bytes.r, bytes.g, bytes.b, bytes.a);
    }
}
