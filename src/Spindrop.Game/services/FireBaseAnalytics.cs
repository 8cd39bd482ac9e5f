using System.Diagnostics.CodeAnalysis;

namespace Spindrop.Game;

/// <summary>
/// Starts the analytics service once per run and logs named events to it. The service's dependency
/// check answers asynchronously, possibly on a worker thread; until it has answered "available" no
/// event is logged, and after any other answer none is logged in this run. Once ready, failures the
/// engine catches are reported as fatal.
/// </summary>
internal sealed class FireBaseAnalytics : Singleton<FireBaseAnalytics>
{
    // Written by the check's continuation, read on the main thread.
    private volatile bool _isFirebaseInitialized;
    private volatile bool _checkAnswered;

    /// <summary>The one live instance.</summary>
    public static FireBaseAnalytics? instance => Instance;

    /// <summary>Whether the service said it is ready.</summary>
    public bool IsReady => _isFirebaseInitialized;

    /// <summary>Whether the service has answered its check, ready or not.</summary>
    public bool HasAnswered => _checkAnswered;

    protected override void Start()
    {
        if (Instance != this) return; // a copy that removes itself at the end of the frame starts nothing
        var reporter = PlatformServices.crashReporter;
        var mainThread = GameHost.Current.MainThread;
        var analytics = PlatformServices.analytics;
        analytics.CheckAndFixDependenciesAsync().ContinueWith(check =>
        {
            string? problem = check.IsCompletedSuccessfully
                ? check.Result == DependencyStatus.Available ? null : check.Result + (analytics.DependencyProblem is { } why ? $" ({why})" : "")
                : check.Exception?.GetBaseException().Message ?? "the check was cancelled";
            if (problem is not null)
            {
                // The log belongs to the main thread.
                mainThread.Post(() => Debug.LogError($"Could not resolve all analytics dependencies: {problem}"));
                _checkAnswered = true;
                return;
            }
            reporter.reportUncaughtExceptionsAsFatal = true;
            _isFirebaseInitialized = true;
            _checkAnswered = true;
        }, TaskContinuationOptions.ExecuteSynchronously);
    }

    /// <summary>Logs an event with this name and no parameters once the service is ready, and always says so in the log.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "the name the analytics rules give")]
    public void Log_Event(string Name)
    {
        bool ready = _isFirebaseInitialized;
        if (ready) PlatformServices.analytics.LogEvent(Name);
        Debug.Log(ready ? $"{gameObject.name}: event '{Name}'" : $"{gameObject.name}: event '{Name}' not logged, analytics not ready");
    }
}
