using System.Diagnostics;

namespace Spindrop.Desktop;

/// <summary>Finds a bold sans-serif TrueType font through fontconfig.</summary>
internal static class SystemFont
{
    /// <summary>The font file fontconfig picks, or null when there is no fontconfig, no such file, or no answer in time.</summary>
    public static string? Find(string pattern = "sans:bold", int timeoutMs = 5000, string program = "fc-match")
    {
        try
        {
            var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using var process = Process.Start(info);
            if (process is null) return null;
            // Read while waiting: a hung fc-match must not hold the start beyond the time-out.
            var output = process.StandardOutput.ReadToEndAsync();
            process.BeginErrorReadLine(); // drained and dropped, so a chatty fc-match cannot block on a full pipe
            if (!process.WaitForExit(timeoutMs))
            {
                process.Kill(entireProcessTree: true);
                return null;
            }
            if (!output.Wait(timeoutMs)) return null;
            string path = output.Result.Trim();
            bool trueType = path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return process.ExitCode == 0 && trueType && File.Exists(path) ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no fc-match on this system
        }
    }
}
