/*
 * Checks the component that paints a text or image with a named colour of the current theme. The
 * host helper builds a ball and level controller and applies the theme; the element helper then
 * adds widgets in an authored colour and, after them, the component. The colour is taken when the
 * element starts, during a host step, so tests build, step and then compare.
 */
namespace Spindrop.Game.Tests.Content;

public class SkinThemeColorUITests
{
    /// <summary>
    /// Alphas 0.8 and 0.5 differ, so the result shows whether an element kept its own: keeping it
    /// turns Teal into 0.1, 0.7, 0.6 at 0.5.
    /// </summary>
    private static readonly Color Teal = new(0.1f, 0.7f, 0.6f, 0.8f), Gold = new(1f, 0.8f, 0.1f), Authored = new(0.3f, 0.3f, 0.3f, 0.5f);

    /// <summary>A controller with a ball in a scene, the given named colours applied as its theme.</summary>
    private static GameHost HostWithTheme(params KeyAndColor[] colors)
    {
        var host = ContentFolder.Host();
        var ball = PlayerBuilder.Build(Vector3.Zero);
        ball.Init();
        var level = LevelHandle.Add(ball);
        level.Theme = new Theme(null, Color.white, Color.white, Color.red, Color.white, new ThemeColors(colors));
        return host;
    }

    private static (Text? Text, Image? Image) Element(bool text, bool image, string? key = null, bool keepAlpha = false)
    {
        var go = new GameObject("Element");
        var t = text ? go.AddComponent<Text>(w => w.color = Authored) : null;
        var i = image ? go.AddComponent<Image>(w => w.color = Authored) : null;
        go.AddComponent<SkinThemeColorUI>(c =>
        {
            // A null key leaves the component's own initial key in place, which the first two rows
            // expect to find Teal under 'default'.
            if (key is not null) c._key = key;
            c._keepAlpha = keepAlpha;
        });
        return (t, i);
    }

    public static TheoryData<string?, bool, Color> Recolourings => new()
    {
        // key (none: the default key), keep alpha, colour after start
        { null, false, Teal },
        { null, true, Teal.WithAlpha(Authored.a) },
        { "accent", false, Gold },
        { "accent", true, Gold.WithAlpha(Authored.a) },
        { "Accent", false, Authored },
        { "missing", true, Authored },
    };

    [Theory]
    [MemberData(nameof(Recolourings))]
    public void An_element_takes_its_keys_colour_when_it_starts_and_keeps_its_own_when_the_theme_lacks_the_key(string? key, bool keepAlpha, Color expected)
    {
        // The second 'accent' is black, so a look-up that took the last match instead of the first
        // would fail the Gold rows.
        using var host = HostWithTheme(new KeyAndColor("default", Teal), new KeyAndColor("accent", Gold), new KeyAndColor("accent", Color.black));
        var (text, image) = Element(text: true, image: true, key, keepAlpha);
        Assert.Equal(Authored, text!.color);

        host.Step();

        Assert.Equal(expected, text.color);
        Assert.Equal(expected, image!.color);
    }

    [Fact]
    public void The_default_key_missing_from_the_theme_leaves_a_lone_image_as_authored_and_a_later_theme_changes_nothing()
    {
        using var host = HostWithTheme(new KeyAndColor("accent", Gold));
        var (_, image) = Element(text: false, image: true);
        var (_, accented) = Element(text: false, image: true, key: "accent");
        host.Step();
        Assert.Equal(Authored, image!.color);
        Assert.Equal(Gold, accented!.color);

        // The key is present in the new theme too, so an unchanged Gold shows that a started
        // element does not follow later themes.
        LevelManager.Instance!.Theme = LevelManager.Instance.Theme with { colors = new ThemeColors([new KeyAndColor("accent", Teal)]) };
        host.Step();

        Assert.Equal(Gold, accented.color);
    }

    [Fact]
    public void Outside_the_game_scene_an_element_keeps_its_colours()
    {
        // No level controller is built here, so there is no theme to read when the element starts.
        using var host = ContentFolder.Host();
        var (text, _) = Element(text: true, image: false);

        host.Step();

        Assert.Equal(Authored, text!.color);
    }
}
