/*
 * Lets the autoplayer pass levels and reads what the pass screen's banner says about newly opened
 * skins. A level that opens no skin must leave the text empty, and a repeated request must not
 * count as a second announcement.
 */
namespace Spindrop.Game.Tests.Play;

public class SkinUnlockBannerTests
{
    /// <summary>
    /// Searches anew on each call, so after a level change it gives the new scene's banner and not
    /// the one held before.
    /// </summary>
    private static SkinUnlockBanner PassBanner() => EngineObject.FindObjectOfType<UIManager>()!._levelPassPanel._skinBanner;

    [Theory]
    [InlineData(1, "New skin: Stripes")]
    [InlineData(2, "")]
    [InlineData(3, "New skin: Gem")]
    public void Passing_the_level_that_locks_a_skin_announces_it_with_its_icon_on_the_pass_screen(int level, string expected)
    {
        using var rig = new MainSceneRig(level);
        var banner = PassBanner();

        rig.PlayToEnd();
        Assert.True(rig.Outcome);
        rig.Host.Step();

        Assert.Equal(expected, banner.Shown);
        if (expected != "") Assert.NotNull(banner._icon.sprite);
    }

    [Fact]
    public void An_opened_skin_is_announced_once_even_when_asked_again_and_not_in_the_next_level()
    {
        using var rig = new MainSceneRig(level: 3);
        var banner = PassBanner();
        rig.PlayToEnd();
        rig.Host.Step();

        banner.Announce(3); // asked again for the same pass
        Assert.Equal(1, banner.AnnouncedCount);
        Assert.Equal("New skin: Gem", banner.Shown);

        // Waits for level 4 to be in play, when the new scene's banner exists and can be checked
        // for leftovers.
        rig.Host.WaitUntil(() => LevelManager.Instance is { CurrentState: LevelManager.State.Playing, Level: 4 }, 600);
        Assert.Equal(0, PassBanner().AnnouncedCount);
        Assert.Equal("", PassBanner().Shown);
    }
}
