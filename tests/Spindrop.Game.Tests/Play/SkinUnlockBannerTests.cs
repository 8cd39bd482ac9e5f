namespace Spindrop.Game.Tests;

public class SkinUnlockBannerTests
{
    [Theory]
    [InlineData(1, "New skin: Stripes")]
    [InlineData(2, "")]
    [InlineData(3, "New skin: Gem")]
    public void Passing_the_level_that_locks_a_skin_announces_it_with_its_icon(int level, string expected)
    {
        using var rig = new MainSceneRig(level);
        var banner = EngineObject.FindObjectOfType<SkinUnlockBanner>()!;

        Assert.True(rig.PlayToEnd());
        Assert.True(rig.Outcome);

        Assert.Equal(expected, banner.Shown);
        if (expected != "") Assert.NotNull(banner._icon.sprite);
    }

    [Fact]
    public void An_opened_skin_is_announced_once_and_not_again_on_the_levels_after()
    {
        using var rig = new MainSceneRig(level: 3);
        int announced = 0;

        for (int level = 3; level <= 4; level++)
        {
            rig.Outcome = null;
            var banner = EngineObject.FindObjectOfType<SkinUnlockBanner>()!;
            Assert.True(rig.PlayToEnd());
            Assert.True(rig.Outcome);
            rig.Host.RunFrames(30); // the pass screen's time, before the next level loads
            announced += banner.AnnouncedCount;
            Assert.True(rig.Host.RunUntil(() => LevelManager.Instance is { CurrentState: LevelManager.State.Playing } next && next.Level == level + 1, 600));
        }

        Assert.Equal(1, announced);
    }
}
