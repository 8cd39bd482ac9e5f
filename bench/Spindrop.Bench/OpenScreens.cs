using Spindrop.Engine;
using Spindrop.Game;

namespace Spindrop.Bench;

/// <summary>
/// `screens [frames]`: opens each screen in a headless game scene, waits until it is in, then counts
/// what the frames allocate while it stays: the failed, dialog and skin screens for the frames given,
/// the passed screen until the curtain of the next level's load comes.
/// </summary>
public static class OpenScreens
{
    private const int MaxWaitFrames = 60 * 10;

    public static int Report(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0]) : 600;
        foreach (var screen in Enum.GetValues<ScreenShowcase.Screen>())
        {
            if (screen is ScreenShowcase.Screen.Ad or ScreenShowcase.Screen.Video) continue; // the ads are their own screens
            using var host = GameHost.CreateHeadless(new HostOptions { Seed = 1, Console = null, Scenes = GameScenes.All, Game = new RunOptions { Showcase = screen } });
            host.LoadSceneNow(MainScene.Name);
            for (int i = 0; i < MaxWaitFrames && !host.Logger.Contains(ScreenShowcase.PART_LINE); i++) host.Step();
            if (!host.Logger.Contains(ScreenShowcase.PART_LINE))
            {
                Console.WriteLine($"{screen}: did not come in within {MaxWaitFrames} frames");
                continue;
            }
            host.Step(); // the frame that pictures the screen
            int measured = 0, quiet = 0;
            long allocated = 0;
            while (measured < frames && !SharedUIManager.FadeEffectPanel.Showing)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                allocated += bytes;
                if (bytes == 0) quiet++;
                measured++;
            }
            Console.WriteLine($"{screen}: {allocated / (double)measured:F1} B a frame over {measured} frames with the screen in, {quiet} of them allocated nothing");
        }
        return 0;
    }
}
