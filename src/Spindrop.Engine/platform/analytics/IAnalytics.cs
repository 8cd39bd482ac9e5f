namespace Spindrop.Engine;

/// <summary>The analytics service, reached through <see cref="PlatformServices.analytics"/>.</summary>
public interface IAnalytics
{
    /// <summary>Checks and, where it can, fixes what the service needs; may complete on a worker thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>Why the last check did not answer <see cref="DependencyStatus.Available"/>, in a few words; null when unknown or when it did.</summary>
    string? DependencyProblem => null;

    /// <summary>Records a named event with no parameters.</summary>
    void LogEvent(string name);
}
