namespace Spindrop.Game.Tests.Play;

public class SteadyPlayTests
{
    [Fact]
    public void Autoplayed_levels_with_passes_smashes_hud_and_sound_allocate_nothing_on_the_game_thread_in_steady_play()
    {
        // A level's change (its end screen, the next load and making, the curtain) is left out: it runs once
        // per level and makes that level's objects. The first levels warm up: the code runs once and the
        // reused pools (bodies, material copies, marks, voices) grow to what play needs.
        using var rig = new MainSceneRig(level: 3, seed: 4);
        int scores = 0, smashes = 0, levelsPassed = 0;
        LevelManager.GotScore += (_, _) => scores++;
        LevelManager.LevelOver += won => { if (won) levelsPassed++; };
        LevelManager.LevelStarted += () =>
        {
            foreach (var stage in LevelManager.Instance!.Stages) stage.Broke += _ => smashes++;
        };
        foreach (var stage in rig.Level.Stages) stage.Broke += _ => smashes++;
        rig.Host.WaitUntil(() => levelsPassed == 3, 60 * 60 * 5);

        (scores, smashes) = (0, 0);
        long allocated = 0;
        int steadyFrames = 0;
        var allocating = new List<string>();
        while (levelsPassed < 8)
        {
            bool steadyAtStart = SteadyPlay.Now;
            long before = GC.GetAllocatedBytesForCurrentThread();
            rig.Host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!steadyAtStart || !SteadyPlay.Now) continue;
            steadyFrames++;
            allocated += bytes;
            if (bytes > 0 && allocating.Count < 10) allocating.Add($"{bytes} B in frame {Time.frameCount}");
            Assert.True(steadyFrames < 60 * 60 * 5, "five levels took more than five minutes of play");
        }

        Assert.True(rig.Outcome, "the autoplayer passed its levels");
        Assert.InRange(steadyFrames, 2000, int.MaxValue);
        Assert.InRange(scores, 60, int.MaxValue);
        Assert.InRange(smashes, 5, int.MaxValue);
        Assert.True(AudioManager.IsSoundEnable);
        Assert.True(allocated == 0, $"{allocated} bytes allocated in {steadyFrames} frames of steady play: {string.Join(", ", allocating)}");
    }
}
