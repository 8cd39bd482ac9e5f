/*
 * Checks when the in-app update component asks the store and what it does with the answer.
 * FakeStore records the game time of each question and the options of each update started, and its
 * Answer delegate can be replaced to give no information or to fail. Frames last 0.1 s, so the
 * five-second delay takes about 50 of them.
 */
namespace Spindrop.Game.Tests.Services;

public class StoreUpdateTests
{
    private sealed class FakeStore : IStoreUpdateService
    {
        public readonly List<float> AskedAt = new();
        public readonly List<AppUpdateOptions> Started = new();
        /// <summary>
        /// A function rather than a finished task, so every request gets a task of its own and a
        /// test can swap in another outcome.
        /// </summary>
        public Func<Task<AppUpdateInfo?>> Answer = () => Task.FromResult<AppUpdateInfo?>(new AppUpdateInfo(updateAvailable: false));

        public Task<AppUpdateInfo?> RequestUpdateInfoAsync()
        {
            AskedAt.Add(Time.time);
            return Answer();
        }

        public Task StartImmediateUpdateAsync(AppUpdateInfo info, AppUpdateOptions options)
        {
            Started.Add(options);
            return Task.CompletedTask;
        }
    }

    private static GameHost Host(FakeStore store) => TestHost.Create(new HostOptions { StoreUpdate = store, FrameTime = 0.1f });

    [Fact]
    public void The_store_is_asked_five_seconds_after_the_start_never_before_and_the_immediate_flow_follows_without_asset_pack_deletion()
    {
        var store = new FakeStore();
        using var host = Host(store);
        new GameObject("updates").AddComponent<InAppUpdateManager>();

        host.WaitUntil(() => Time.time >= 4.95f, 100);
        Assert.Empty(store.AskedAt);
        host.WaitUntil(() => store.Started.Count == 1, 20);

        // The wait above ends once the update has started, so the question has been asked by now
        // and its recorded time can be compared with the delay.
        Assert.True(store.AskedAt.Single() >= InAppUpdateManager.CHECK_DELAY);
        Assert.Equal(new AppUpdateOptions(allowAssetPackDeletion: false), store.Started.Single());
    }

    [Theory]
    [InlineData("no answer")]
    [InlineData("failed")]
    public void A_check_the_store_cannot_answer_starts_no_update(string how)
    {
        var store = new FakeStore
        {
            Answer = how == "failed"
                ? () => Task.FromException<AppUpdateInfo?>(new IOException("offline"))
                : () => Task.FromResult<AppUpdateInfo?>(null),
        };
        using var host = Host(store);
        new GameObject("updates").AddComponent<InAppUpdateManager>();

        // 80 frames of 0.1 s are 8 s, well past the delay, so the question has been asked and
        // there was time for an update to start.
        host.RunFrames(80);

        Assert.Single(store.AskedAt);
        Assert.Empty(store.Started);
        // A failure leaves a warning with the exception's message, while an empty answer passes
        // without one.
        Assert.Equal(how == "failed", host.Logger.Contains("offline", LogLevel.Warning));
    }

    [Fact]
    public void A_check_that_finds_another_begun_waits_one_frame_more()
    {
        var store = new FakeStore();
        using var host = Host(store);
        new GameObject("first").AddComponent<InAppUpdateManager>();
        new GameObject("second").AddComponent<InAppUpdateManager>();

        host.WaitUntil(() => store.AskedAt.Count == 2, 80);
        int firstAt = Time.frameCount;
        // One more step shows that the count settles at two: each component asks once and does not
        // ask again in the next frame.
        host.Step();
        Assert.Equal(2, store.AskedAt.Count);
        // Both delays began together, so without the extra frame of waiting the two recorded times
        // would be equal.
        Assert.True(store.AskedAt[1] > store.AskedAt[0], $"asked at {store.AskedAt[0]} and {store.AskedAt[1]} (frame {firstAt})");
    }
}
