using System.Runtime.InteropServices;

namespace Spindrop.Desktop;

/// <summary>
/// A connection to the X server opened before raylib opens its own, and held until raylib's window is up.
/// Raylib's window set-up does not survive an unreachable display, so the check says why instead of crashing;
/// and an X server resets itself when its last client leaves, refusing connections for a moment, so a check
/// that let go at once could hand raylib exactly that moment.
/// </summary>
internal sealed partial class DisplayCheck : IDisposable
{
    private const string X11 = "libX11.so.6";

    private nint _connection;

    private DisplayCheck(string? problem, nint connection)
    {
        Problem = problem;
        _connection = connection;
    }

    /// <summary>Why no window can open, or null when one can (or the platform is not checked here).</summary>
    public string? Problem { get; }

    /// <summary>Connects to the display named by DISPLAY (Linux only; elsewhere nothing is checked).</summary>
    public static DisplayCheck Open()
    {
        if (!OperatingSystem.IsLinux()) return new DisplayCheck(null, 0);
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return new DisplayCheck("DISPLAY is not set", 0);
        try
        {
            nint connection = XOpenDisplay(0);
            return connection == 0
                ? new DisplayCheck($"the display '{display}' cannot be reached", 0)
                : new DisplayCheck(null, connection);
        }
        catch (DllNotFoundException)
        {
            return new DisplayCheck(null, 0); // no Xlib here: let raylib try whatever it builds on
        }
    }

    /// <summary>Lets go of the connection; call it once raylib's window is open.</summary>
    public void Dispose()
    {
        if (_connection == 0) return;
        XCloseDisplay(_connection);
        _connection = 0;
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
