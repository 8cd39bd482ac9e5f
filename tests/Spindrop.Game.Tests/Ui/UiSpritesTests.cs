namespace Spindrop.Game.Tests.Ui;

public class UiSpritesTests
{
    /// <summary>
    /// Shapes as the screens paint them (a pill, a card, a badge, a thin bar, a frame, a disc): kept
    /// as their corners and one middle column and row, each must still be its whole picture once
    /// stretched back, pixel for pixel; a shape whose middle is not alike would show a seam.
    /// </summary>
    [Theory]
    [InlineData(256, 64, 32, 0)]
    [InlineData(500, 890, 20, 0)]
    [InlineData(280, 46, 23, 0)]
    [InlineData(225, 11, 5, 0)]
    [InlineData(180, 180, 18, 5)]
    [InlineData(96, 96, 48, 0)]
    public void A_kept_shape_stretched_back_is_its_whole_picture(int width, int height, int radius, int thickness)
    {
        using var host = TestHost.Create(); // the painted shapes are kept per host
        var sprite = thickness == 0 ? UiSprites.Box(width, height, radius) : UiSprites.Frame(width, height, radius, thickness);
        var kept = sprite.texture;
        Assert.Equal((float)width, sprite.size.X);
        Assert.Equal((float)height, sprite.size.Y);
        Assert.True(kept.width * kept.height <= width * height);

        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float cover = thickness == 0
                    ? UiSprites.BoxCover(x + 0.5f, y + 0.5f, width, height, radius)
                    : UiSprites.FrameCover(x + 0.5f, y + 0.5f, width, height, radius, thickness);
                var at = sprite.TexturePoint(new(x + 0.5f, y + 0.5f));
                Color32 expected = new Color(1f, 1f, 1f, cover);
                Assert.True(expected == kept.pixels[(int)at.Y * kept.width + (int)at.X], $"pixel ({x}, {y}) of the {width}×{height} shape differs once stretched");
            }
    }
}
