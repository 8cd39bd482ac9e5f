namespace Spindrop.Game.Tests.Services;

/// <summary>Analytics whose dependency check the test answers, keeping every event logged.</summary>
internal sealed class FakeAnalytics : IAnalytics
{
    public readonly TaskCompletionSource<DependencyStatus> Check = new();
    public readonly List<string> Events = new();

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Check.Task;

    public void LogEvent(string name) => Events.Add(name);
}
