using System.Diagnostics;

namespace Spindrop.Desktop;

/// <summary>Finds a bold sans-serif TrueType font through fontconfig.</summary>
internal static class SystemFont
{
    /// <summary>The font file fontconfig picks, or null when there is no fontconfig or no such file.</summary>
    public static string? Find(string pattern = "sans:bold")
    {
        try
        {
            var info = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using var process = Process.Start(info);
            if (process is null) return null;
            string path = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000)) return null;
            bool trueType = path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return process.ExitCode == 0 && trueType && File.Exists(path) ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no fc-match on this system
        }
    }
}
