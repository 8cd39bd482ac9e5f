using Spindrop.Engine;

namespace Spindrop.Desktop;

/// <summary>
/// Everything the canvas drawer reads of one backdrop graphic in one frame; two frames whose
/// records are equal draw the same picture. Content is the sprite, Version its pixels' or the text's
/// count of changes, Detail packs the small settings (image type and fill, or text alignment, effect, style and size).
/// </summary>
internal readonly record struct BackdropRecord(
    Graphic Graphic, GraphicDraw Draw, object? Content, int Version, float Amount, int Detail, Color EffectColor)
{
    public static BackdropRecord Of(Graphic graphic, in GraphicDraw draw) => graphic switch
    {
        Image image => new(graphic, draw, image.sprite, image.sprite?.texture.version ?? 0, image.fillAmount,
            (int)image.type | (int)image.fillMethod << 4 | image.fillOrigin << 8 | (image.fillClockwise ? 1 << 12 : 0), default),
        Text text => new(graphic, draw, null, text.version, text.effectDistance,
            (int)text.alignment | (int)text.effect << 4 | (int)text.fontStyle << 8 | text.fontSize << 12, text.effectColor),
        _ => new(graphic, draw, null, 0, 0f, 0, default),
    };
}
