namespace Spindrop.Desktop.Tests;

/// <summary>The tests that open real windows share one X server.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<XServer>
{
    public const string Name = "window";
}
