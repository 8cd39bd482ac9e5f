using System.Runtime.InteropServices;
using Spindrop.Desktop.Tests;

namespace Spindrop.Package.Tests;

/// <summary>
/// Runs a packaged program as on a machine without .NET: in an empty environment but for what is
/// given (so no dotnet on PATH and no DOTNET_ROOT), a fresh home, and, as root, with the machine's
/// .NET hidden under an empty folder in a mount namespace of the run's own.
/// </summary>
public sealed class WithoutDotnet : IDisposable
{
    private readonly string _scratch = Directory.CreateTempSubdirectory("spindrop-bare-").FullName;

    public WithoutDotnet()
    {
        Home = Directory.CreateDirectory(Path.Combine(_scratch, "home")).FullName;
        // The launcher's own tools and nothing else: no dotnet among them.
        ToolFolder = Directory.CreateDirectory(Path.Combine(_scratch, "tools")).FullName;
        foreach (var tool in new[] { "dirname", "readlink" })
            File.CreateSymbolicLink(Path.Combine(ToolFolder, tool), XServer.OnPath(tool)!);
    }

    public string Home { get; }
    public string ToolFolder { get; }

    /// <summary>Where this test's own .NET lives, which the runs must do without.</summary>
    public static string DotnetInstall => Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));

    /// <summary>A fresh folder in the scratch space.</summary>
    public string Folder(string name) => Directory.CreateDirectory(Path.Combine(_scratch, name)).FullName;

    public Finished Run(string program, IEnumerable<string> args, string? display = null, IReadOnlyDictionary<string, string>? extra = null)
    {
        var environment = new Dictionary<string, string> { ["HOME"] = Home, ["PATH"] = ToolFolder };
        if (display is not null) environment["DISPLAY"] = display;
        foreach (var (name, value) in extra ?? new Dictionary<string, string>()) environment[name] = value;
        if (!Environment.IsPrivilegedProcess) return Command.Run(program, args, environment, bare: true);
        string empty = Folder("no-dotnet");
        string[] hidden = ["--mount", XServer.OnPath("sh")!, "-c", "\"$0\" --bind \"$1\" \"$2\" && shift 2 && exec \"$@\"",
            XServer.OnPath("mount")!, empty, DotnetInstall, program, .. args];
        return Command.Run(XServer.OnPath("unshare")!, hidden, environment, bare: true);
    }

    public void Dispose() => Directory.Delete(_scratch, recursive: true);
}
