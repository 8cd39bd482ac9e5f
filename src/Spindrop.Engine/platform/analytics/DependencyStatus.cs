namespace Spindrop.Engine;

/// <summary>What the analytics service's dependency check found; only <see cref="Available"/> lets it start.</summary>
public enum DependencyStatus
{
    Available = 0,
    Missing,
    Outdated,
    Disabled,
}
