namespace Spindrop.Engine;

/// <summary>The stand-in opener: it writes the address to the log and opens nothing.</summary>
public sealed class LoggingAddressOpener : IAddressOpener
{
    public void Open(string address) => Debug.Log($"Open address: {address}");
}
