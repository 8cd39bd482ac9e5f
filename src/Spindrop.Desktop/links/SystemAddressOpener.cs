using System.ComponentModel;
using System.Diagnostics;
using Spindrop.Engine;
using Debug = Spindrop.Engine.Debug;

namespace Spindrop.Desktop;

/// <summary>
/// Opens web and store addresses in the desktop's handler for them (xdg-open on Linux, open on macOS,
/// the shell's URL handler through explorer on Windows). Only http, https and market addresses with a host go out, unchanged, as the one
/// argument of the handler, started without a shell; anything else (<see cref="AddressRule"/>) is refused with one log line.
/// </summary>
public sealed class SystemAddressOpener : IAddressOpener
{
    private readonly string? _handler;
    private readonly Action<ProcessStartInfo> _start;

    /// <summary>The desktop's own handler, started as a process.</summary>
    public SystemAddressOpener() : this(DesktopHandler(), StartProcess) { }

    /// <summary>A given handler program (null: none here), started by <paramref name="start"/>.</summary>
    public SystemAddressOpener(string? handler, Action<ProcessStartInfo> start)
    {
        _handler = handler;
        _start = start;
    }

    public bool Open(string address)
    {
        if (AddressRule.Refusal(address) is { } why)
        {
            Debug.LogWarning($"Not opening the address '{Printable(address)}': {why}.");
            return false;
        }
        if (_handler is null)
        {
            Debug.LogWarning($"Not opening the address '{address}': this system has no handler for addresses.");
            return false;
        }
        var info = new ProcessStartInfo(_handler) { UseShellExecute = false };
        info.ArgumentList.Add(address);
        try
        {
            _start(info);
            Debug.Log($"Opened the address '{address}' with {_handler}.");
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            Debug.LogWarning($"Could not open the address '{address}': {_handler} did not start ({e.Message}).");
            return false;
        }
    }

    // Explorer hands a URL to the shell's handler for its scheme, as ShellExecute would, without a command shell.
    private static string? DesktopHandler()
        => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? "xdg-open"
            : OperatingSystem.IsMacOS() ? "open"
            : OperatingSystem.IsWindows() ? "explorer.exe"
            : null;

    private static void StartProcess(ProcessStartInfo info)
    {
        // Not waited for: the handler hands the address on and exits by itself.
        using var process = Process.Start(info);
    }

    // A refused address may hold anything; the log gets one readable line of it.
    private static string Printable(string? address)
    {
        if (address is null) return "";
        var chars = address.Length > 120 ? address[..120].ToCharArray() : address.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (char.IsControl(chars[i])) chars[i] = '?';
        return new string(chars) + (address.Length > 120 ? "…" : "");
    }
}
