using System.Numerics;

namespace Spindrop.Engine.Tests.Rendering;

public class SpriteTests
{
    // A 30×12 picture kept as 7 columns (middle column 3) and all 12 rows: columns 0-2 and 27-29 are
    // the picture's own, column 3 stands for columns 3-26.
    private static readonly Sprite Pill = Sprite.Stretched(new Texture2D(7, 12), 30, 12, 3, 5);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3.5f, 3.5f)]   // the middle pixel's centre: still the picture's own neighbours on the left
    [InlineData(10f, 3.5f)]    // anywhere in the middle: the middle pixel alone
    [InlineData(26.5f, 3.5f)]  // half a pixel before the last kept columns
    [InlineData(27f, 4f)]      // the first kept column on the right
    [InlineData(30f, 7f)]
    public void A_point_of_the_whole_picture_lies_in_the_kept_texture_where_its_neighbours_are_the_same(float x, float expected)
    {
        Assert.True(Pill.stretched);
        Assert.Equal(new Vector2(expected, 8f), Pill.TexturePoint(new Vector2(x, 8f))); // rows are all kept
    }

    [Fact]
    public void An_ordinary_sprite_draws_its_texture_as_it_is()
    {
        var sprite = new Sprite(new Texture2D(7, 12));
        Assert.False(sprite.stretched);
        Assert.Equal(new Vector2(7, 12), sprite.size);
        Assert.Equal(new Vector2(5.25f, 11f), sprite.TexturePoint(new Vector2(5.25f, 11f)));
    }

    [Theory]
    [InlineData(6, 12, 3, 5)]  // a picture narrower than its texture
    [InlineData(30, 12, 7, 5)] // a middle column outside the texture
    [InlineData(30, 12, 3, -1)]
    public void A_stretched_sprite_that_cannot_stand_for_its_picture_is_refused(int width, int height, int column, int row)
        => Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Stretched(new Texture2D(7, 12), width, height, column, row));
}
