/*
 * Checks named theme colours and random picking, including what they give for empty input: the
 * clear colour and the default record.
 */
namespace Spindrop.Game.Tests.Content;

public class ThemeTests
{
    private static readonly Color Red = new(1, 0, 0), Blue = new(0, 0, 1);

    [Fact]
    public void Named_colours_give_the_first_entry_of_a_key_and_clear_for_a_missing_one()
    {
        // 'Button' has a capital so that looking up 'button' proves keys are case-sensitive.
        var colors = new ThemeColors(new[] { new KeyAndColor("text", Red), new KeyAndColor("text", Blue), new KeyAndColor("Button", Blue) });

        Assert.Equal(Red, colors.GetColorForKey("text"));
        Assert.False(colors.HasKey("button"));
        Assert.Equal(Color.clear, colors.GetColorForKey("button"));
        Assert.False(default(ThemeColors).HasKey("default"));
        Assert.Equal(Color.clear, default(ThemeColors).GetColorForKey("default"));
    }

    [Fact]
    public void GetRandom_gives_the_empty_record_for_nothing_and_the_only_element_for_one()
    {
        using var host = ContentFolder.Host();
        var only = new Theme(null, Red, Blue, Red, Blue, default);

        Assert.Equal(default, new ThemeGroup().GetRandom());
        for (int i = 0; i < 5; i++) Assert.Equal(only, new[] { only }.GetRandom());
    }

    [Fact]
    public void GetRandom_reaches_every_element()
    {
        using var host = ContentFolder.Host();
        var seen = new HashSet<int>();
        // If the three values are equally likely, 200 draws leave practically no chance of missing
        // one, and the host is created with a fixed seed of 1.
        for (int i = 0; i < 200; i++) seen.Add(new[] { 1, 2, 3 }.GetRandom());
        Assert.Equal(new[] { 1, 2, 3 }, seen.Order());
    }
}
