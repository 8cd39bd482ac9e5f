namespace Spindrop.Engine;

/// <summary>Opens an address in the system's handler for it (the store app, a browser). Reached through <see cref="Application.OpenURL"/>.</summary>
public interface IAddressOpener
{
    /// <summary>True when the address went to a handler; false when it was refused, there is no handler or it did not start.</summary>
    bool Open(string address);
}
