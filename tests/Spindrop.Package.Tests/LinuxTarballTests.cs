/*
 * Checks the Linux tarball as a player gets it: its name and size, its launcher run headless and
 * in a window, and its desktop entry, icons and licences. The tests that look inside call Unpack
 * first, which extracts the archive into a folder of that test's own machine. The packages and the
 * X server come from the collection and are shared, so nothing here may change them.
 */
using Spindrop.Desktop.Tests;

namespace Spindrop.Package.Tests;

[Collection(PackageCollection.Name)]
public sealed class LinuxTarballTests : IDisposable
{
    private static readonly int[] IconSizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    private readonly Packages _packages;
    private readonly XServer _x;
    /// <summary>
    /// xUnit makes a new instance for each test, so unpacked files and game data do not carry over
    /// from one to the next.
    /// </summary>
    private readonly WithoutDotnet _machine = new();

    public LinuxTarballTests(Packages packages, XServer x)
    {
        _packages = packages;
        _x = x;
    }

    [PackageFact]
    public void Every_package_is_named_with_the_build_files_version_and_the_linux_tarball_stays_under_30_MB()
    {
        // The comparison is of the whole folder, so an extra file fails it as a missing one does.
        // Ordinal order puts '-' before '_', which is why the .deb comes last.
        string v = Packages.Version;
        Assert.Equal(
            new[] { $"spindrop-{v}-linux-x64.tar.gz", $"spindrop-{v}-osx-arm64.zip", $"spindrop-{v}-osx-x64.zip", $"spindrop-{v}-win-x64.zip", $"spindrop_{v}_amd64.deb" },
            Directory.GetFiles(_packages.Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        long size = new FileInfo(_packages.LinuxTarball).Length;
        Assert.True(size <= 30L * 1024 * 1024, $"the tarball is {size / 1048576.0:0.0} MB");
    }

    [PackageFact("desktop-file-validate")]
    public void The_tarball_plays_without_dotnet_headless_then_in_a_window_through_a_link_to_its_launcher()
    {
        string game = Unpack();
        Assert.Equal(Packages.Version, _machine.Run(Path.Combine(game, "spindrop"), ["--version"]).StandardOutput.Trim());

        // The two runs get separate data folders, so the window run does not start from the
        // headless run's saves.
        string headlessData = _machine.Folder("headless-data");
        var headless = _machine.Run(Path.Combine(game, "spindrop"),
            ["--headless", "--scene", "Main", "--autoplay", "--seed", "1", "--frames", "3000", "--mute", "--data-dir", headlessData]);
        Assert.True(headless.ExitCode == 0, headless.Output);
        Assert.Contains("\"level_pass\"", File.ReadAllText(Path.Combine(headlessData, "events.jsonl")));

        // Linked from elsewhere, as a player puts it on their PATH; with sound, so the audio libraries load.
        string link = Path.Combine(_machine.Folder("bin"), "spindrop");
        // The launcher has to find the game's folder through the link, since nothing but the link
        // lies in bin.
        File.CreateSymbolicLink(link, Path.Combine(game, "spindrop"));
        // The picture lands beside the window-data folder, not in it.
        string windowData = _machine.Folder("window-data"), shot = Path.Combine(windowData, "..", "window.png");
        var window = _machine.Run(link,
            ["--scene", "Main", "--autoplay", "--seed", "1", "--fixed-step", "--frames", "300", "--play-unfocused", "--data-dir", windowData, "--screenshot", shot],
            display: _x.Display);
        Assert.True(window.ExitCode == 0, window.Output);
        Assert.Contains("The first frame is on screen.", window.StandardOutput);
        var (width, height, pixels) = Png.Load(shot);
        Assert.Equal((540, 960), (width, height));
        // An exit code of 0 does not prove that anything was drawn; a blank or plainly filled
        // window would have only a few colours.
        int colours = pixels.Distinct().Count();
        Assert.True(colours > 500, $"the picture has only {colours} colours: not the game's scene");
    }

    [PackageFact("desktop-file-validate")]
    public void The_desktop_entry_validates_and_names_the_launcher_and_an_icon_of_every_usual_size()
    {
        string game = Unpack();
        string entry = Path.Combine(game, "share", "applications", "spindrop.desktop");
        Command.Succeed("desktop-file-validate", entry);
        // Whole lines are compared below, so an Exec with a path or an argument after the name
        // would fail.
        var lines = File.ReadAllLines(entry);
        Assert.Contains("Exec=spindrop", lines);
        Assert.Contains("Icon=spindrop", lines);
        foreach (int size in IconSizes)
        {
            var (width, height, pixels) = Png.Load(Path.Combine(game, "share", "icons", "hicolor", $"{size}x{size}", "apps", "spindrop.png"));
            Assert.Equal((size, size), (width, height));
            // The game's own icon: its view without the background, clear in the corners, the tower drawn between.
            Assert.True(pixels[0].W == 0 && pixels[^1].W == 0, $"the {size} px icon has no clear corners");
            // Integer division sets the bar: a 16 px icon has 256 pixels, 256 / 5 is 51, so at
            // least 52 must not be fully clear.
            int drawn = pixels.Count(p => p.W > 0);
            Assert.True(drawn > pixels.Length / 5, $"only {drawn} of the {size} px icon's pixels are drawn");
        }
        foreach (var licence in new[] { "licences/raylib.txt", "licences/raylib-cs.txt", "licences/hdrhistogram.txt", "licences/dotnet.txt",
                     "licences/dotnet-third-party-notices.txt", "lib/fonts/DejaVuSans-Bold.LICENSE.txt" })
            Assert.True(new FileInfo(Path.Combine(game, licence)).Length > 500, $"{licence} is missing or empty");
    }

    private string Unpack()
    {
        // The archive holds one top folder named with the version; its path is what the tests
        // build on.
        string folder = _machine.Folder("unpacked");
        Command.Succeed("tar", "-xzf", _packages.LinuxTarball, "-C", folder);
        return Path.Combine(folder, $"spindrop-{Packages.Version}-linux-x64");
    }

    public void Dispose() => _machine.Dispose();
}
