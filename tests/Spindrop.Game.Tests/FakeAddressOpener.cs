namespace Spindrop.Game.Tests;

/// <summary>An address opener that keeps what it was asked to open, and answers as told.</summary>
internal sealed class FakeAddressOpener : IAddressOpener
{
    public List<string> Opened { get; } = new();

    public bool Opens { get; init; } = true;

    public bool Open(string address)
    {
        Opened.Add(address);
        return Opens;
    }
}
