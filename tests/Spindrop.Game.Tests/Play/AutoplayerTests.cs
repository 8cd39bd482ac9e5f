namespace Spindrop.Game.Tests;

public class AutoplayerTests
{
    [Fact]
    public void Plays_level_one_to_the_end_point_and_the_next_level_loads_with_the_score_carried_over()
    {
        using var rig = new MainSceneRig(level: 1);
        var first = rig.Level;

        Assert.True(rig.PlayToEnd(), "level 1 did not end");
        Assert.True(rig.Outcome);
        Assert.Equal(2, PlayerPrefs.GetInt(PrefManager.CURRENT_LEVEL_KEY, 0));
        int score = first.Score;
        Assert.True(score > 0);

        Assert.True(rig.Host.RunUntil(() => LevelManager.Instance != first && LevelManager.Instance is not null, 600));
        Assert.Equal(2, rig.Level.Level);
        Assert.Equal(score, rig.Level.Score);
        Assert.Equal(GameType.ContinuesLevel, rig.Level.GameType);
    }
}
