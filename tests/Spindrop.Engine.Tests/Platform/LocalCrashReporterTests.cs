/*
 * Runs the crash reporter against a real temporary folder and reads back the files it leaves
 * there. xunit builds a new instance of the class for each test, so each one has its own folder
 * and clock, and Dispose deletes the folder afterwards. Failures reach the reporter through the
 * host's frame loop, by way of HostOptions.CrashReporter, or by a direct call to Report. Warnings
 * are counted in the host's logger, which is why a host is created even where the reporter isn't
 * attached to it.
 */
namespace Spindrop.Engine.Tests.Platform;

public sealed class LocalCrashReporterTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("spindrop-crashes-").FullName;
    private DateTimeOffset _now = new(2026, 5, 1, 12, 0, 0, TimeSpan.Zero);

    private string Crashes => Path.Combine(_dir, "crashes");

    /// <summary>
    /// Each reading moves the clock on by one second, the first giving 12:00:01, so no two readings
    /// are equal.
    /// </summary>
    private LocalCrashReporter Reporter() => new(_dir, () => _now = _now.AddSeconds(1));

    /// <summary>
    /// Throws for real, because an exception that is only constructed has no stack trace to report.
    /// </summary>
    private static Exception Thrown(string message)
    {
        try { throw new InvalidOperationException(message); }
        catch (Exception e) { return e; }
    }

    private sealed class Failing : MonoBehaviour
    {
        public int Updates;

        protected internal override void Update()
        {
            Updates++;
            Debug.Log($"update {Updates}");
            if (Updates == 3) throw new InvalidOperationException("the third update fails");
        }
    }

    [Fact]
    public void A_failure_the_loop_catches_is_written_with_its_message_stack_seed_keys_and_last_log_lines_and_the_game_goes_on()
    {
        var reporter = Reporter();
        using var host = TestHost.Create(new HostOptions { Seed = 77, CrashReporter = reporter });
        reporter.SetCustomKey("level", "4");
        var failing = new GameObject("failing").AddComponent<Failing>();

        host.RunFrames(5);

        Assert.Equal(5, failing.Updates);
        var report = File.ReadAllText(Assert.Single(Directory.GetFiles(Crashes)));
        foreach (var part in new[] { "the third update fails", nameof(Failing.Update), "seed: 77", "level: 4", "kind: non-fatal", "update 3" })
            Assert.Contains(part, report);
        // The fourth frame's line would be in the report if writing waited until the run was over.
        Assert.DoesNotContain("update 4", report);
    }

    [Fact]
    public void A_crash_loop_writes_each_failure_once_and_a_run_at_most_its_share_of_reports()
    {
        using var host = TestHost.Create();
        var reporter = Reporter();
        var loop = Thrown("again");
        for (int i = 0; i < 100; i++) reporter.Report(loop);
        Assert.Single(Directory.GetFiles(Crashes));

        // These exceptions share a stack and differ only in message, so the message has to count
        // when failures are told apart. The file written for the loop above uses up one of the
        // run's reports.
        for (int i = 0; i < 100; i++) reporter.Report(Thrown($"distinct {i}"));
        Assert.Equal(LocalCrashReporter.MaxReportsPerRun, Directory.GetFiles(Crashes).Length);
        Assert.Equal(1, host.Logger.Recent.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void The_folder_keeps_only_the_newest_reports_across_runs()
    {
        using var host = TestHost.Create();
        Directory.CreateDirectory(Crashes);
        for (int i = 0; i < 25; i++) File.WriteAllText(Path.Combine(Crashes, $"crash-20260101-0000{i:00}-000.txt"), "old");
        File.WriteAllText(Path.Combine(Crashes, "notes.txt"), "not a report");

        Reporter().Report(Thrown("new"));

        var reports = Directory.GetFiles(Crashes, "crash-*.txt").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(LocalCrashReporter.KeptReports, reports.Count);
        // 25 old files and the new one make 26. Numbers 00 to 05 go; 06 to 24 are 19 files, and
        // the new report makes 20.
        Assert.Equal("crash-20260101-000006-000.txt", reports[0]);
        Assert.Contains("new", File.ReadAllText(Path.Combine(Crashes, reports[^1]!)));
        Assert.True(File.Exists(Path.Combine(Crashes, "notes.txt")));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_gives_one_warning_and_never_throws()
    {
        using var host = TestHost.Create();
        // A file of the same name makes creating the folder fail on any platform, without changing
        // permissions.
        File.WriteAllText(Crashes, "a file where the folder would be");
        var reporter = Reporter();

        reporter.Report(Thrown("one"));
        reporter.Report(Thrown("two"));

        Assert.Equal(1, host.Logger.Recent.Count(l => l.Level == LogLevel.Warning));
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
