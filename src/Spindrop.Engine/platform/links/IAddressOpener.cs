namespace Spindrop.Engine;

/// <summary>Opens an address in the system's handler for it (the store app, a browser). Reached through <see cref="Application.OpenURL"/>.</summary>
public interface IAddressOpener
{
    void Open(string address);
}
