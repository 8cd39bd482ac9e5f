/*
 * Checks the themes that ship with the game and the messages given for broken theme files. Colours
 * are turned into hue, saturation and value, and two predicates on them state the colour rule:
 * enemies must be strong red, platforms not even faintly reddish. Further tests sample a
 * background picture, confirm that loading twice yields the same group, and feed in bad text.
 * Loading needs an open host, which provides the data folder.
 */
namespace Spindrop.Game.Tests.Content;

public class ThemeDataTests
{
    /// <summary>Hue in degrees, saturation and value of a colour.</summary>
    private static (float H, float S, float V) Hsv(Color c)
    {
        float max = MathF.Max(c.r, MathF.Max(c.g, c.b)), min = MathF.Min(c.r, MathF.Min(c.g, c.b));
        float d = max - min;
        // A grey has no spread and is caught first to avoid dividing by zero. C#'s remainder keeps
        // the sign, so (1, 0, 0.5) gives 60 * -0.5 = -30, which the next line turns into 330.
        float h = d == 0 ? 0 : max == c.r ? 60 * ((c.g - c.b) / d % 6) : max == c.g ? 60 * ((c.b - c.r) / d + 2) : 60 * ((c.r - c.g) / d + 4);
        return ((h + 360) % 360, max == 0 ? 0 : d / max, max);
    }

    /// <summary>Strong reds through magentas: the colour that means danger.</summary>
    private static bool IsDangerRed(Color c)
    {
        var (h, s, v) = Hsv(c);
        // Red straddles hue 0, so the range is two ends joined by 'or': (0.9, 0.1, 0.2) has hue
        // 352.5, saturation 0.89 and value 0.9 and passes.
        return (h >= 320 || h <= 10) && s >= 0.7f && v >= 0.6f;
    }

    /// <summary>Anything near the red-magenta family, even faintly.</summary>
    private static bool LooksReddish(Color c)
    {
        var (h, s, _) = Hsv(c);
        // Wider in hue and looser in saturation than the danger test, and blind to brightness, so
        // dark reds count too; greys have saturation 0 and do not.
        return (h >= 290 || h <= 30) && s >= 0.3f;
    }

    [Fact]
    public void Every_shipped_theme_keeps_enemy_tiles_red_and_platform_tiles_clearly_otherwise()
    {
        using var host = ContentFolder.Host();
        var themes = ThemeGroup.Load().Themes;

        Assert.True(themes.Count >= 6);
        Assert.All(themes, t =>
        {
            Assert.True(IsDangerRed(t.enemyColor), $"enemy {t.enemyColor} of {t.background!.name}");
            Assert.False(LooksReddish(t.platformColor), $"platform {t.platformColor} of {t.background!.name}");
            var e = t.enemyColor; var p = t.platformColor;
            // Straight-line distance in RGB, from 0 to about 1.73 for channels between 0 and 1;
            // alpha plays no part.
            float distance = MathF.Sqrt((e.r - p.r) * (e.r - p.r) + (e.g - p.g) * (e.g - p.g) + (e.b - p.b) * (e.b - p.b));
            Assert.True(distance > 0.5f, $"enemy and platform of {t.background!.name} are too close");
            Assert.True(t.colors.HasKey("default"));
        });
    }

    [Fact]
    public void The_background_picture_runs_from_the_top_colour_to_the_bottom_colour()
    {
        using var host = ContentFolder.Host();
        // These two must match the background of the first shipped theme, so changing that entry
        // means changing them too.
        Color.TryParseHex("#1B4F8A", out var top);
        Color.TryParseHex("#7FC8E8", out var bottom);
        var texture = ThemeGroup.Load().Themes[0].background!.texture;

        int middle = texture.width / 2;
        // Row 0 is the top of the picture. The tolerance of 0.01 allows about 2.5 steps of 255.
        Assert.Equal(top, texture.GetPixel(middle, 0), ColorComparer.Within(0.01f));
        Assert.Equal(bottom, texture.GetPixel(middle, texture.height - 1), ColorComparer.Within(0.01f));
        // The corner has less blue than the middle of its row, so the gradient has to be sampled
        // down the middle column.
        Assert.True(texture.GetPixel(0, 0).b < texture.GetPixel(middle, 0).b);
    }

    [Fact]
    public void The_group_is_read_once_per_host()
    {
        using var host = ContentFolder.Host();
        Assert.Same(ThemeGroup.Load(), ThemeGroup.Load());
    }

    /// <summary>
    /// The ball '# FFFFF' and rod '#FFFFF ' have the full seven characters with a blank in place of
    /// a digit, so checking the length alone would let them through.
    /// </summary>
    [Theory]
    [InlineData("""{ "themes": [] }""", "there are no \"themes\"")]
    [InlineData("""{ "themes": [ { "name": "A", "ball": "#FFFFFF", "platform": "#FFFFFF", "enemy": "#FF0000", "rod": "#FFFFFF", "background": ["#000000", "#FFFFFF"] }, { "name": "B", "ball": "#FFFFFF", "platform": "white", "enemy": "#FF0000", "rod": "#FFFFFF", "background": ["#000000", "#FFFFFF"] } ] }""", "theme 2 ('B'): \"platform\" is 'white'")]
    [InlineData("""{ "themes": [ { "name": "A", "ball": "#FFFFFF", "platform": "#FFFFFF", "enemy": "#FF0000", "background": ["#000000", "#FFFFFF"] } ] }""", "theme 1 ('A'): there is no \"rod\" colour")]
    [InlineData("""{ "themes": [ { "name": "A", "ball": "#FFFFFF", "platform": "#FFFFFF", "enemy": "#FF0000", "rod": "#FFFFFF", "background": ["#000000"] } ] }""", "theme 1 ('A'): \"background\" must be two colours")]
    [InlineData("""{ "themes": [ { "name": "A", "ball": "#FFFFFF", "platform": "#FFFFFF", "enemy": "#FF0000", "rod": "#FFFFFF", "background": ["#000000", "#FFFFFF"], "colors": [ { "color": "#FFFFFF" } ] } ] }""", "theme 1 ('A'): interface colour 1 has no \"key\"")]
    [InlineData("""{ "themes": [ { "ball": "#FFFFFF" } ] }""", "theme 1 has no \"name\"")]
    [InlineData("""{ "themes": [ { "name": "A", "ball": "# FFFFF", "platform": "#FFFFFF", "enemy": "#FF0000", "rod": "#FFFFFF", "background": ["#000000", "#FFFFFF"] } ] }""", "theme 1 ('A'): \"ball\" is '# FFFFF', not a colour")]
    [InlineData("""{ "themes": [ { "name": "A", "ball": "#FFFFFF", "platform": "#FFFFFF", "enemy": "#FF0000", "rod": "#FFFFF ", "background": ["#000000", "#FFFFFF"] } ] }""", "theme 1 ('A'): \"rod\" is '#FFFFF ', not a colour")]
    [InlineData("""{ "themes": [ { "name": 3 } ] }""", "not valid JSON")]
    public void A_broken_theme_file_names_the_file_and_the_entry(string text, string problem)
        => Assert.Contains(problem, ContentFolder.Refusal("themes.json", text, ThemeGroup.Load).Message);
}
