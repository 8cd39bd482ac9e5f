namespace Spindrop.Engine;

/// <summary>The stand-in analytics: always available, it writes each event to the log.</summary>
public sealed class LoggingAnalytics : IAnalytics
{
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);

    public void LogEvent(string name) => Debug.Log($"Analytics event: {name}");
}
