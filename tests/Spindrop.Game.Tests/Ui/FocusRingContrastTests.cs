/*
 * Gathers the colours that can lie behind a focused button in each theme and fails when neither
 * band of the focus ring reaches 3:1 on one of them. Plain tower colours go in as they are, while
 * theme colours are first laid over sky samples, with and without a dim between. RingContrast then
 * judges every gathered colour.
 */
namespace Spindrop.Game.Tests.Ui;

public class FocusRingContrastTests
{
    /// <summary>A colour laid over another at its own opacity.</summary>
    private static Color Over(Color top, Color under) => new(
        top.r * top.a + under.r * (1f - top.a), top.g * top.a + under.g * (1f - top.a), top.b * top.a + under.b * (1f - top.a));

    /// <summary>How well the ring reads on a colour: by the band of the two that stands out more.</summary>
    private static float RingContrast(Color behind)
    {
        float l = Luminance.Of(behind);
        // The larger ratio counts, so one band may sink into the colour as long as the other
        // stands out.
        return MathF.Max(Luminance.Contrast(Luminance.Of(FocusRing.outer), l), Luminance.Contrast(Luminance.Of(FocusRing.inner), l));
    }

    [Fact]
    public void The_ring_reads_at_least_3_to_1_on_everything_a_theme_puts_behind_a_button()
    {
        using var host = ContentFolder.Host();
        foreach (var theme in ThemeGroup.Load().Themes)
        {
            var sky = theme.background!.texture;
            var behind = new List<(string What, Color Color)>
            {
                ("platform", theme.platformColor), ("enemy", theme.enemyColor), ("rod", theme.rodColor), ("ball", theme.ballColor),
                ("colour-blind safe platform", ColorBlindPalette.Platform), ("colour-blind safe enemy", ColorBlindPalette.Enemy),
            };
            // Column 0 is sampled at the first, middle and last row: a sky 256 pixels high gives
            // rows 0, 128 and 255.
            foreach (int y in new[] { 0, sky.height / 2, sky.height - 1 })
            {
                var backdrop = sky.GetPixel(0, y);
                behind.Add(($"sky row {y}", backdrop));
                foreach (var named in theme.colors.Colors) behind.Add(($"{named.key} on the sky", Over(named.color, backdrop)));
                foreach (var dim in new[] { PanelParts.ModalDim, PanelParts.SightDim })
                {
                    behind.Add(($"dimmed sky row {y}", Over(dim, backdrop)));
                    // Blended from the bottom up: the dim darkens the sky first and the theme
                    // colour goes over that, so the dim does not darken the theme colour itself.
                    foreach (var named in theme.colors.Colors) behind.Add(($"{named.key} on the dimmed sky", Over(named.color, Over(dim, backdrop))));
                }
            }
            foreach (var (what, color) in behind)
                Assert.True(RingContrast(color) >= 3f, $"the ring reads {RingContrast(color):0.0}:1 on the {what} of {theme.background.name}");
        }
        Assert.True(Luminance.Contrast(Luminance.Of(FocusRing.outer), Luminance.Of(FocusRing.inner)) >= 3f);
    }
}
