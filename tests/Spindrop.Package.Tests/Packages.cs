using System.Reflection;
using System.Xml.Linq;

namespace Spindrop.Package.Tests;

/// <summary>
/// The packages <c>release/package.sh</c> makes, made once for the whole run into a folder of their
/// own (on the first test that asks for them) and deleted after it.
/// </summary>
public sealed class Packages : IDisposable
{
    public static readonly string Root = typeof(Packages).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "RepositoryRoot").Value!;

    /// <summary>The version the build files hold, in one place.</summary>
    public static readonly string Version = XDocument.Load(Path.Combine(Root, "Directory.Build.props"))
        .Descendants("Version").Single().Value;

    private readonly Lazy<string> _folder = new(Make);

    public string Folder => _folder.Value;

    public string LinuxTarball => Path.Combine(Folder, $"spindrop-{Version}-linux-x64.tar.gz");
    public string DebianPackage => Path.Combine(Folder, $"spindrop_{Version}_amd64.deb");
    public string WindowsZip => Path.Combine(Folder, $"spindrop-{Version}-win-x64.zip");
    public string MacZip(string rid) => Path.Combine(Folder, $"spindrop-{Version}-{rid}.zip");

    private static string Make()
    {
        string folder = Directory.CreateTempSubdirectory("spindrop-packages-").FullName;
        // The test host's MSBuild variables would steer the packages' builds into this run's build.
        var environment = Environment.GetEnvironmentVariables().Keys.Cast<string>()
            .Where(name => !name.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase))
            .ToDictionary(name => name, name => Environment.GetEnvironmentVariable(name)!);
        // At the lowest priority: the compilers would otherwise crowd the window tests that run beside.
        var run = Command.Run("nice", ["-n", "19", "bash", Path.Combine(Root, "release", "package.sh"), folder], environment, bare: true,
            timeout: TimeSpan.FromMinutes(20));
        if (run.ExitCode != 0) throw new InvalidOperationException("release/package.sh failed: " + run.Output);
        return folder;
    }

    public void Dispose()
    {
        if (_folder.IsValueCreated) Directory.Delete(_folder.Value, recursive: true);
    }
}

[CollectionDefinition(Name)]
public sealed class PackageCollection : ICollectionFixture<Packages>, ICollectionFixture<Spindrop.Desktop.Tests.XServer>
{
    public const string Name = "packages";
}
