namespace Spindrop.Robustness.Tests;

/// <summary>The engine has one current host per process: tests that run one here take turns.</summary>
[CollectionDefinition(Name)]
public sealed class HostCollection
{
    public const string Name = "one host in this process";
}
