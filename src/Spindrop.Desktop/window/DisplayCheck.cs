using System.Runtime.InteropServices;

namespace Spindrop.Desktop;

/// <summary>
/// Asks the X server for a connection before raylib does: raylib's window set-up does not survive a
/// missing or unreachable display, so without this check the program would crash instead of saying why.
/// </summary>
internal static partial class DisplayCheck
{
    private const string X11 = "libX11.so.6";

    /// <summary>Why no window can open, or null when one can (or the platform is not checked here).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "DISPLAY is not set";
        try
        {
            nint connection = XOpenDisplay(0);
            if (connection == 0) return $"the display '{display}' cannot be reached";
            XCloseDisplay(connection);
            return null;
        }
        catch (DllNotFoundException)
        {
            return null; // no Xlib here: let raylib try whatever it builds on
        }
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
