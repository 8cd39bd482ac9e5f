namespace Spindrop.Engine;

/// <summary>The analytics service, reached through <see cref="PlatformServices.analytics"/>.</summary>
public interface IAnalytics
{
    /// <summary>Checks and, where it can, fixes what the service needs; may complete on a worker thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>Records a named event with no parameters.</summary>
    void LogEvent(string name);
}
