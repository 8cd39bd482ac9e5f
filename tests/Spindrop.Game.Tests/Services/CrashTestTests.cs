/*
 * Runs the crash test component in test hosts and checks when it raises its exception, which runs
 * include it and what report ends up on disk. The first test adds the component by hand and
 * collects reports in memory, while the other two let the game scenes decide through
 * RunOptions.CrashTest. The last one also uses a reporter that writes to a temporary folder, and
 * reads the file back.
 */
namespace Spindrop.Game.Tests.Services;

public class CrashTestTests
{
    private sealed class Recording : ICrashReporter
    {
        /// <summary>
        /// Keeps the frame each report arrived in, since the spacing is what the first test checks.
        /// </summary>
        public readonly List<(int Frame, string Message)> Reports = new();
        public bool reportUncaughtExceptionsAsFatal { get; set; }
        public void SetCustomKey(string key, string value) { }
        public void Report(Exception exception) => Reports.Add((Time.frameCount, exception.Message));
    }

    /// <summary>
    /// The expected frames are 1, 1 + 61 = 62 and 62 + 61 = 123, so a run of 123 frames just
    /// reaches the third exception.
    /// </summary>
    [Fact]
    public void The_first_frame_raises_the_test_exception_then_every_61st_and_the_frames_between_run_on()
    {
        var reporter = new Recording();
        using var host = TestHost.Create(new HostOptions { CrashReporter = reporter });
        new GameObject("crash test").AddComponent<CrashTest>();

        host.RunFrames(123);

        Assert.Equal(new[] { 1, 62, 123 }, reporter.Reports.Select(r => r.Frame));
        Assert.All(reporter.Reports, r => Assert.Equal("test exception please ignore", r.Message));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_run_that_asks_for_it_carries_the_crash_test(bool asked)
    {
        using var host = TestHost.Create(new HostOptions { Scenes = GameScenes.All, ContentDirectory = ContentFolder.Game, Game = new RunOptions { CrashTest = asked } });
        host.LoadSceneNow(SplashScene.Name);
        Assert.Equal(asked, EngineObject.FindObjectOfType<CrashTest>() is not null);
    }

    [Theory]
    [InlineData(DependencyStatus.Available, "kind: fatal")]
    [InlineData(DependencyStatus.Missing, "kind: non-fatal")]
    public void A_report_is_written_whether_or_not_analytics_started_and_names_the_scene_and_level(DependencyStatus status, string kind)
    {
        var dir = Directory.CreateTempSubdirectory("spindrop-crash-run-").FullName;
        try
        {
            var analytics = new FakeAnalytics();
            // Answered before the host exists, so the status is already known when the game first
            // asks for it.
            analytics.Check.SetResult(status);
            using (var host = TestHost.Create(new HostOptions
            {
                Scenes = GameScenes.All, ContentDirectory = ContentFolder.Game, Analytics = analytics, CrashReporter = new LocalCrashReporter(dir),
                Game = new RunOptions { CrashTest = true },
            }))
            {
                PlayerPrefs.SetInt(PrefManager.CURRENT_LEVEL_KEY, 3);
                host.LoadSceneNow(MainScene.Name);
                // Two frames are fewer than the 61 between exceptions, so a single report file is
                // expected below.
                host.RunFrames(2);
            }

            var report = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(dir, LocalCrashReporter.FolderName))));
            foreach (var part in new[] { CrashTest.MESSAGE, kind, "scene: Main", "level: 3" })
                Assert.Contains(part, report);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
