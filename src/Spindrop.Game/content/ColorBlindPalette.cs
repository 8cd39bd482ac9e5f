namespace Spindrop.Game;

/// <summary>
/// The tile colours the "colour-blind safe" switch puts in place of every theme's: a dark burnt
/// orange for enemies against a pale sky blue for platforms, apart in brightness as well as in hue,
/// so they stay apart under red-green colour blindness and in grey.
/// </summary>
internal static class ColorBlindPalette
{
    public static readonly Color Enemy = new(0xA6 / 255f, 0x3A / 255f, 0f);
    public static readonly Color Platform = new(0x9F / 255f, 0xD3 / 255f, 1f);
}
