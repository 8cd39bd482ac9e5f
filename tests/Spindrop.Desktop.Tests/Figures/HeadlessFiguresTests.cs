/*
 * Checks how HeadlessFigures splits allocated bytes between scene loads and other frames, sharing
 * one FrameStats that holds the warm-up count.
 */
using Spindrop.Figures;

namespace Spindrop.Desktop.Tests.Figures;

public sealed class HeadlessFiguresTests
{
    [Fact]
    public void A_scene_load_owns_its_frame_and_the_next_and_the_warm_up_counts_for_neither()
    {
        var frames = new FrameStats(warmUp: 2);
        var figures = new HeadlessFigures(frames, 1f / 60);
        long t = 0;
        void Frame(long bytes, bool load = false)
        {
            // A load is announced before its frame is recorded, and the FrameStats gets the frame
            // before the figures do.
            if (load) figures.SceneLoaded();
            frames.Record(t, t + 10, t + 10, 0);
            figures.Record(bytes);
            t += 10;
        }

        Frame(5000, load: true); // warm-up, load and all
        Frame(5000);
        Frame(8);
        Frame(1000, load: true);
        Frame(3000);
        Frame(8);
        Frame(8);

        string summary = figures.Summary();
        // (1000 + 3000) / 1024 = 3.9 KB.
        Assert.Contains("1 scene loads, 3.9 KB allocated in each one's two frames", summary);
        Assert.Contains("8.0 bytes allocated/frame in the other 3 frames", summary);
    }
}
