using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Spindrop.Desktop;

/// <summary>
/// The Windows build is a windowed program, so a start from the desktop opens no console window; a
/// start from a terminal borrows that terminal, so --help, --version and the messages still print.
/// Elsewhere a program started from a terminal has it already.
/// </summary>
public static partial class ParentConsole
{
    public static void Attach()
    {
        if (OperatingSystem.IsWindows()) AttachOnWindows();
    }

    [SupportedOSPlatform("windows")]
    private static void AttachOnWindows()
    {
        // Output sent into a file or a pipe has its handle already, which the terminal's must not replace.
        if (IsUsable(GetStdHandle(StdOutput))) return;
        if (!AttachConsole(ParentProcess)) return; // started from the desktop: no terminal to write to
        // .NET takes the standard handles on their first use, which has not come yet: point them at the terminal.
        if (!IsUsable(GetStdHandle(StdOutput))) SetStdHandle(StdOutput, OpenTerminalOutput());
        if (!IsUsable(GetStdHandle(StdError))) SetStdHandle(StdError, OpenTerminalOutput());
    }

    private const int StdOutput = -11, StdError = -12;
    private const uint ParentProcess = 0xFFFFFFFF, GenericWrite = 0x40000000, ShareWrite = 0x2, OpenExisting = 3, UnknownType = 0;

    [SupportedOSPlatform("windows")]
    private static bool IsUsable(nint handle) => handle != 0 && handle != -1 && GetFileType(handle) != UnknownType;

    [SupportedOSPlatform("windows")]
    private static nint OpenTerminalOutput() => CreateFileW("CONOUT$", GenericWrite, ShareWrite, 0, OpenExisting, 0, 0);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetStdHandle(int which, nint handle);

    [LibraryImport("kernel32.dll")]
    private static partial uint GetFileType(nint handle);

    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint CreateFileW(string name, uint access, uint share, nint security, uint disposition, uint flags, nint template);
}
