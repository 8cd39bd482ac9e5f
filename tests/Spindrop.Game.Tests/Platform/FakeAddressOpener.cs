namespace Spindrop.Game.Tests;

/// <summary>An address opener that keeps what it was asked to open.</summary>
internal sealed class FakeAddressOpener : IAddressOpener
{
    public List<string> Opened { get; } = new();

    public void Open(string address) => Opened.Add(address);
}
