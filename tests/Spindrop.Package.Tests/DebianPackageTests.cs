/*
 * Installs the made Debian package into the running system with dpkg, plays the installed game,
 * and checks what the package puts there, declares and leaves behind. Each test begins with
 * Install, which takes a lock shared by the machine's test runs, refuses to go on over an existing
 * installation and marks the package for removal. Dispose then removes the package if it is still
 * there and releases the lock, in that order. The dependency test matches the loader's own trace
 * of the game against the package's control fields.
 */
using System.Text.RegularExpressions;
using Spindrop.Desktop.Tests;

namespace Spindrop.Package.Tests;

[Collection(PackageCollection.Name)]
public sealed partial class DebianPackageTests : IDisposable
{
    /// <summary>
    /// The closing slash keeps a prefix test from matching a sibling such as /opt/spindrop-old; the
    /// folder's own path, without the slash, does not match either.
    /// </summary>
    private const string Folder = "/opt/spindrop/";

    private readonly Packages _packages;
    private readonly XServer _x;
    private readonly WithoutDotnet _machine = new();
    /// <summary>
    /// Stays false when Install stops at a package that was there before, so Dispose leaves that
    /// one alone.
    /// </summary>
    private bool _installed;
    /// <summary>
    /// The open handle is the lock itself: null until Install has its turn, held until Dispose.
    /// </summary>
    private FileStream? _machineWide;

    public DebianPackageTests(Packages packages, XServer x)
    {
        _packages = packages;
        _x = x;
    }

    [PackageFact("dpkg", Installs = true)]
    public void Installed_it_plays_without_dotnet_keeps_its_saves_in_the_players_home_and_its_removal_leaves_only_them()
    {
        var files = Install();
        foreach (var path in new[] { "/usr/bin/spindrop", Folder + "Spindrop", "/usr/share/applications/spindrop.desktop", "/usr/share/icons/hicolor/48x48/apps/spindrop.png", Folder + "licences/raylib.txt" })
            Assert.Contains(path, files);
        Assert.Equal(Packages.Version, _machine.Run("/usr/bin/spindrop", ["--version"]).StandardOutput.Trim());

        var run = _machine.Run("/usr/bin/spindrop", ["--headless", "--scene", "Main", "--autoplay", "--seed", "1", "--frames", "600", "--mute"]);
        Assert.True(run.ExitCode == 0, run.Output);
        // No --data-dir is passed above, so the game chooses this place under the home itself.
        string saves = Path.Combine(_machine.Home, ".local", "share", "spindrop", "prefs.json");
        Assert.True(File.Exists(saves), $"no saves at {saves}: {run.Output}");

        Command.Succeed("dpkg", "-r", "spindrop");
        // dpkg lists shared directories such as /usr/bin too, and those rightly stay. A directory
        // therefore counts as left only inside Folder, a file anywhere.
        var left = files.Where(f => Path.Exists(f) && (f.StartsWith(Folder, StringComparison.Ordinal) || !Directory.Exists(f))).ToList();
        Assert.True(left.Count == 0, "left after dpkg -r: " + string.Join(", ", left.Take(10)));
        Assert.False(Directory.Exists(Folder), $"{Folder} is still there");
        Assert.True(File.Exists(saves), "the removal took the player's saves");
    }

    [PackageFact("dpkg", Installs = true)]
    public void Its_depends_name_the_package_of_every_system_library_the_game_loads_itself()
    {
        Install();
        // LD_DEBUG_OUTPUT gets the process id added to its name, one file for each process the
        // launcher starts, so the trace has its own folder and is read whole.
        string trace = _machine.Folder("loader");
        // A window with sound: the display, GL and audio libraries load as a player's start loads them.
        var run = _machine.Run("/usr/bin/spindrop", ["--scene", "Main", "--autoplay", "--frames", "120", "--play-unfocused", "--data-dir", _machine.Folder("data")],
            display: _x.Display, extra: new Dictionary<string, string> { ["LD_DEBUG"] = "files", ["LD_DEBUG_OUTPUT"] = Path.Combine(trace, "ld") });
        Assert.True(run.ExitCode == 0, run.Output);

        var loaded = new HashSet<string>(StringComparer.Ordinal);
        var asked = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in Directory.GetFiles(trace).SelectMany(File.ReadLines))
        {
            if (LinkMap().Match(line) is { Success: true } made) loaded.Add(made.Groups[1].Value);
            else if (Request().Match(line) is { Success: true } request && request.Groups[2].Value.StartsWith(Folder, StringComparison.Ordinal))
                asked.Add(request.Groups[1].Value);
        }
        // A request alone may be a failed try at a name, and a link map alone may be a library
        // that another system library pulled in. Only names in both sets, and not paths into the
        // game's folder, are the package's to declare.
        var systemLibraries = asked.Where(name => loaded.Contains(name) && !name.StartsWith(Folder, StringComparison.Ordinal)).ToList();
        // These two show that the trace was really read and that display and sound came up; an
        // empty list would pass the check below.
        Assert.Contains("libGL.so.1", systemLibraries);
        Assert.Contains("libasound.so.2", systemLibraries);

        // Alternatives and recommendations count as declared: "libc6 (>= 2.34), liba | libb" gives
        // libc6, liba and libb.
        var declared = new HashSet<string>(StringComparer.Ordinal);
        foreach (var field in new[] { "Depends", "Recommends" })
            foreach (var choice in Command.Succeed("dpkg-deb", "-f", _packages.DebianPackage, field).Split(',', '|'))
                declared.Add(choice.Split('(')[0].Trim());
        // One declared owner is enough. A library no package owns has an empty list and so is
        // reported as missing.
        var missing = systemLibraries
            .Select(name => (name, owners: Owners(name)))
            .Where(l => !l.owners.Any(declared.Contains))
            .Select(l => $"{l.name} ({string.Join(" or ", l.owners)})")
            .ToList();
        Assert.True(missing.Count == 0, "loaded but not depended on: " + string.Join(", ", missing));
        Assert.DoesNotContain(systemLibraries, name => name.StartsWith("libicu", StringComparison.Ordinal)); // globalization is invariant
    }

    /// <summary>Installs the package and returns every path it put on the system.</summary>
    private List<string> Install()
    {
        // The lock comes before the check, or another run's installation would be taken for one
        // that belongs to the machine.
        _machineWide = MachineWideTurn();
        Assert.False(IsInstalled(), "spindrop is installed on this machine already: remove it (dpkg -r spindrop) to run the package tests");
        _installed = true; // even half installed, it goes again after the test
        Command.Succeed("dpkg", "-i", _packages.DebianPackage);
        return Command.Succeed("dpkg", "-L", "spindrop").Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();
    }

    /// <summary>
    /// Waits for this machine's other test runs to be done with the system's package (each holds the
    /// lock from its install to its removal); the lock goes with the process that held it.
    /// </summary>
    private static FileStream MachineWideTurn()
    {
        string path = Path.Combine(Path.GetTempPath(), "spindrop-package-install.lock");
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            try
            {
                // FileShare.None makes this throw an IOException while another run has the file
                // open. After ten minutes the filter below no longer catches it and the test fails
                // with it. The file itself stays behind, since only the open handle locks.
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (waited.Elapsed < TimeSpan.FromMinutes(10))
            {
                Thread.Sleep(500);
            }
        }
    }

    /// <summary>
    /// An unknown package prints nothing on standard output and ends with an error code, hence Run
    /// and not Succeed. Half-installed states count as installed, so that Dispose clears them too.
    /// </summary>
    private static bool IsInstalled()
        => Command.Run("dpkg-query", ["-W", "-f=${db:Status-Status}", "spindrop"]).StandardOutput.Trim() is not ("" or "not-installed" or "config-files");

    /// <summary>The packages holding a library of that name, e.g. libx11-6 for libX11.so.6.</summary>
    private static List<string> Owners(string library)
        => Command.Run("dpkg", ["-S", "*/" + library]).StandardOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line[..line.IndexOf(": ", StringComparison.Ordinal)])
            .SelectMany(owners => owners.Split(", "))
            .Select(owner => owner.Split(':')[0])
            .Distinct().ToList();

    // "file=libX11.so.6 [0];  dynamically loaded by /opt/spindrop/libraylib.so [0]", or "needed by".
    [GeneratedRegex(@"file=(\S+) \[0\];\s+(?:needed by|dynamically loaded by) (\S+)")]
    private static partial Regex Request();

    [GeneratedRegex(@"file=(\S+) \[0\];\s+generating link map")]
    private static partial Regex LinkMap();

    /// <summary>
    /// Asks again whether the package is there, because a test may have removed it already. Run
    /// does not fail on an exit code, so a refused removal still lets the lock and the machine go.
    /// </summary>
    public void Dispose()
    {
        if (_installed && IsInstalled()) Command.Run("dpkg", ["-r", "spindrop"]);
        _machineWide?.Dispose();
        _machine.Dispose();
    }
}
