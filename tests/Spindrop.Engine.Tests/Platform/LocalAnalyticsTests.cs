/*
 * Checks the on-disk event log that LocalAnalytics keeps: the line format, the size limit and the
 * reaction to a folder that cannot be written. xUnit builds a new instance for each test, so _dir
 * starts empty every time and Dispose removes it afterwards. The fixed clock At lets a test
 * compare times exactly, down to the 250 milliseconds.
 */
using System.Text.Json;

namespace Spindrop.Engine.Tests.Platform;

public sealed class LocalAnalyticsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("spindrop-analytics-").FullName;
    private static readonly DateTimeOffset At = new(2026, 5, 1, 12, 30, 15, 250, TimeSpan.Zero);

    /// <summary>
    /// Parses line by line, so an event that spilled over a raw line break would fail here instead
    /// of being counted as two.
    /// </summary>
    private static List<JsonElement> Events(string path)
        => File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).ToList();

    [Fact]
    public void Each_event_is_one_json_line_with_its_time_and_name_appended_to_events_jsonl_in_the_data_folder()
    {
        using var host = TestHost.Create();
        var analytics = new LocalAnalytics(_dir, now: () => At);

        analytics.LogEvent("level_start");
        analytics.LogEvent("a \"quoted\"\nname");

        var events = Events(Path.Combine(_dir, "events.jsonl"));
        Assert.Equal(new[] { "level_start", "a \"quoted\"\nname" }, events.Select(e => e.GetProperty("name").GetString()));
        Assert.All(events, e => Assert.Equal(At, e.GetProperty("time").GetDateTimeOffset()));
        Assert.All(events, e => Assert.Equal(2, e.EnumerateObject().Count()));
    }

    [Fact]
    public void The_files_stay_bounded_the_newest_event_in_the_current_one_the_one_before_in_the_older()
    {
        using var host = TestHost.Create();
        var analytics = new LocalAnalytics(_dir, maxBytes: 1000, now: () => At);

        // The names alone come to 4390 bytes, more than two files of 1000 can hold, so old events
        // have to be dropped.
        for (int i = 0; i < 500; i++) analytics.LogEvent($"event_{i}");

        var current = new FileInfo(Path.Combine(_dir, "events.jsonl"));
        var older = new FileInfo(current.FullName + ".1");
        Assert.True(current.Length <= 1000 && older.Length <= 1000, $"{current.Length} and {older.Length} bytes");
        Assert.Equal("event_499", Events(current.FullName)[^1].GetProperty("name").GetString());
        var before = Events(older.FullName)[^1].GetProperty("name").GetString();
        // With n events in the current file, they are the last n of 500, so the older file must
        // end just before them. If n is 12, the current file holds 488 to 499 and the older one
        // ends with event_487.
        Assert.Equal("event_" + (499 - Events(current.FullName).Count), before);
        Assert.Equal(2, Directory.GetFiles(_dir).Length);
    }

    [Fact]
    public async Task The_dependency_check_passes_for_a_folder_it_can_write_and_fails_for_one_it_cannot()
    {
        using var host = TestHost.Create();
        Assert.Equal(DependencyStatus.Available, await new LocalAnalytics(Path.Combine(_dir, "new")).CheckAndFixDependenciesAsync());

        // A plain file stands where the folder should be, so nothing can be created beneath it,
        // whatever rights the user has.
        string blocker = Path.Combine(_dir, "a-file");
        File.WriteAllText(blocker, "");
        var blocked = new LocalAnalytics(blocker);
        Assert.Equal(DependencyStatus.Missing, await blocked.CheckAndFixDependenciesAsync());
        Assert.StartsWith($"cannot write events.jsonl in '{blocker}': ", blocked.DependencyProblem);

        blocked.LogEvent("lost");
        blocked.LogEvent("lost too");
        Assert.Equal(1, host.Logger.Recent.Count(l => l.Level == LogLevel.Warning));
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
