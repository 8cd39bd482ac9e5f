/*
 * Plays the same level and seed pairs one after another and then at once on pool threads,
 * expecting equal results, so state shared between hosts would show up here.
 */
namespace Spindrop.Game.Tests.Tools;

public class LevelTrialTests
{
    [Fact]
    public async Task Levels_played_side_by_side_on_threads_end_as_each_does_alone()
    {
        (int Level, int Seed)[] trials = [(1, 11), (3, 12), (5, 13), (2, 14)];
        var alone = trials.Select(t => LevelTrial.Play(t.Level, t.Seed, ContentFolder.Game)).ToArray();

        // ToArray starts the tasks inside the SuppressFlow block; a lazy Select would start them
        // after it.
        Task<TrialResult>[] together;
        // Threads that start with no host of their own, as the simulator's are.
        using (ExecutionContext.SuppressFlow())
            together = trials.Select(t => Task.Run(() => LevelTrial.Play(t.Level, t.Seed, ContentFolder.Game))).ToArray();

        Assert.Equal(alone, await Task.WhenAll(together));
        Assert.All(alone, r => Assert.Equal(0, r.Failures));
    }
}
