namespace Spindrop.Game.Tests.Play;

/// <summary>The shipped stages played whole: a player who does not steer must lose early, one who does must not.</summary>
public class LevelDifficultyTests
{
    private static readonly int[] Seeds = [1, 2, 3, 4, 5];

    [Theory]
    [InlineData(KeyCode.RightArrow)]
    [InlineData(KeyCode.LeftArrow)]
    public void A_player_who_only_holds_one_turn_key_dies_within_the_first_three_levels(KeyCode key)
    {
        foreach (int seed in Seeds)
        {
            using var rig = new MainSceneRig(level: 1, autoplay: false, seed: seed);
            int passed = 0;
            bool died = false;
            LevelManager.LevelOver += won =>
            {
                if (won) passed++;
                else died = true;
            };
            rig.Host.InputDevice.KeyDown(key);

            rig.Host.RunUntil(() => died || passed == 3, 60 * 60 * 5);

            Assert.True(died, $"seed {seed}: holding {key} passed {passed} level(s) without a death");
        }
    }

    [Fact]
    public void The_autoplayer_passes_nearly_every_one_of_the_first_twenty_levels_in_one_run_of_play()
    {
        const int levels = 20;
        int passed = 0, lost = 0;
        var losses = new List<string>();
        foreach (int seed in Seeds)
        {
            // One run per seed, as it is played: a pass loads the next level, a death restarts the same one.
            using var rig = new MainSceneRig(level: 1, seed: seed);
            int passedHere = 0;
            LevelManager.LevelOver += won =>
            {
                if (won) passedHere++;
                else losses.Add($"{LevelManager.Instance!.Level}/{seed}");
            };
            bool done = rig.Host.RunUntil(() => passedHere == levels, 60 * 60 * 20);
            Assert.True(done, $"seed {seed}: level {rig.Level.Level} did not end");
            passed += passedHere;
        }
        lost = losses.Count;

        Assert.True(passed >= 0.95 * (passed + lost), $"the autoplayer passed {passed} levels and lost {lost}: {string.Join(", ", losses)}");
    }
}
