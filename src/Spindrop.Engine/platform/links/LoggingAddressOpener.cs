namespace Spindrop.Engine;

/// <summary>The stand-in opener: it writes the address to the log and opens nothing, which counts as handed on.</summary>
public sealed class LoggingAddressOpener : IAddressOpener
{
    public bool Open(string address)
    {
        Debug.Log($"Open address: {address}");
        return true;
    }
}
