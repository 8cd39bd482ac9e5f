/*
 * Shows that an exception in one component's Update, or in the crash reporter that hears of it,
 * does not stop the frame loop. A probe's OnUpdate callback throws inside Probe.Update, the host
 * logs the error and passes it to the configured ICrashReporter, and later frames still run. Two
 * small reporters stand at either extreme: one records, the other throws.
 */
using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Core;

public class FailureIsolationTests
{
    [Fact]
    public void A_throwing_update_ends_that_call_only_and_is_reported()
    {
        var reporter = new RecordingCrashReporter();
        using var host = TestHost.Create(new HostOptions { CrashReporter = reporter });
        int healthyUpdates = 0;
        // Created before the healthy object and so updated first; the healthy count therefore
        // shows that the rest of the pass survives the throw.
        new GameObject("faulty").AddComponent<Probe>(p => p.OnUpdate = _ => throw new InvalidOperationException("boom"));
        new GameObject("healthy").AddComponent<Probe>(p => p.OnUpdate = _ => healthyUpdates++);

        host.RunFrames(3);

        Assert.Equal(3, healthyUpdates);
        // One report per failing call: three frames give three, with no merging of repeats.
        Assert.Equal(3, reporter.Reported.Count);
        Assert.True(host.Logger.Contains("boom", LogLevel.Error));
        Assert.True(host.Logger.Contains(nameof(Probe.Update)), "the log line carries the stack");
    }

    [Fact]
    public void A_crash_reporter_that_fails_is_logged_and_play_goes_on()
    {
        using var host = TestHost.Create(new HostOptions { CrashReporter = new ThrowingCrashReporter() });
        int updates = 0;
        // Counts before throwing, so the total shows that the faulty component is called again in
        // the second frame.
        new GameObject("faulty").AddComponent<Probe>(p => p.OnUpdate = _ => { updates++; throw new InvalidOperationException("boom"); });

        host.RunFrames(2);

        Assert.Equal(2, updates);
        Assert.True(host.Logger.Contains("The crash reporter failed", LogLevel.Error));
    }

    private sealed class RecordingCrashReporter : ICrashReporter
    {
        public readonly List<Exception> Reported = new();
        public bool reportUncaughtExceptionsAsFatal { get; set; }
        public void SetCustomKey(string key, string value) { }
        public void Report(Exception exception) => Reported.Add(exception);
    }

    private sealed class ThrowingCrashReporter : ICrashReporter
    {
        public bool reportUncaughtExceptionsAsFatal { get; set; }
        public void SetCustomKey(string key, string value) { }
        public void Report(Exception exception) => throw new IOException("disk full");
    }
}
