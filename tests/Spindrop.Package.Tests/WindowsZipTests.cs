/*
 * Tests the Windows zip in two ways: one test reads the exe's PE header, icon and version
 * resources without starting it, the other starts it under Wine and checks its terminal output and
 * log. Each test unpacks the zip itself, into a temporary folder of its own, because xUnit
 * constructs the class anew for every test and calls Dispose after it. The header and icon helpers
 * read fields at fixed offsets in the raw bytes.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Spindrop.Desktop.Tests;

namespace Spindrop.Package.Tests;

[Collection(PackageCollection.Name)]
public sealed class WindowsZipTests : IDisposable
{
    private const int WindowsGui = 2;

    private readonly Packages _packages;
    private readonly XServer _x;
    private readonly string _dir = Directory.CreateTempSubdirectory("spindrop-win-").FullName;

    public WindowsZipTests(Packages packages, XServer x)
    {
        _packages = packages;
        _x = x;
    }

    /// <summary>
    /// Exists only after a test has extracted the zip, whose entries sit under a top folder named
    /// Spindrop.
    /// </summary>
    private string Exe => Path.Combine(_dir, "Spindrop", "Spindrop.exe");

    [PackageFact("wrestool")]
    public void The_exe_is_a_windowed_program_carrying_the_games_icon_and_version_as_wrestool_reads_them()
    {
        ZipFile.ExtractToDirectory(_packages.WindowsZip, _dir);
        Assert.True(File.Exists(Path.Combine(_dir, "Spindrop", "licences", "raylib.txt")));
        Assert.True(File.Exists(Path.Combine(_dir, "Spindrop", "raylib.dll")));
        Assert.Equal(WindowsGui, Subsystem(File.ReadAllBytes(Exe)));

        string icon = Path.Combine(_dir, "icon.ico");
        Command.Succeed("wrestool", "-x", "--type=14", "-o", icon, Exe);
        // Sorted first, so the order of the images inside the icon does not matter.
        Assert.Equal(new[] { 16, 24, 32, 48, 64, 256 }, IconSizes(File.ReadAllBytes(icon)).Order());

        string version = Path.Combine(_dir, "version.bin");
        Command.Succeed("wrestool", "-x", "--raw", "--type=16", "-o", version, Exe);
        var resource = File.ReadAllBytes(version);
        // The whole resource is decoded as UTF-16, binary fields included. Dropping the empty
        // pieces removes the padding between a key and its value, so the value is the very next
        // string.
        var strings = Encoding.Unicode.GetString(resource).Split('\0', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(Packages.Version, After(strings, "ProductVersion"));
        Assert.Equal("Spindrop", After(strings, "ProductName"));
        Assert.Equal("Spindrop", After(strings, "FileDescription"));
        // The fixed part the shell shows first: 1.0.0 as 1.0.0.0.
        int fixedInfo = resource.AsSpan().IndexOf(BitConverter.GetBytes(0xFEEF04BDu));
        uint high = BinaryPrimitives.ReadUInt32LittleEndian(resource.AsSpan(fixedInfo + 8)), low = BinaryPrimitives.ReadUInt32LittleEndian(resource.AsSpan(fixedInfo + 12));
        Assert.Equal(Packages.Version + ".0", $"{high >> 16}.{high & 0xFFFF}.{low >> 16}.{low & 0xFFFF}");
    }

    [PackageFact(Wine = true)]
    public void Under_wine_the_windowed_exe_prints_its_version_to_the_terminal_and_the_trimmed_game_passes_a_level_in_a_window()
    {
        string? wine = WineFactAttribute.Loader;
        Assert.True(wine is not null, "no Wine (apt-get install wine64)");
        ZipFile.ExtractToDirectory(_packages.WindowsZip, _dir);
        string data = Directory.CreateDirectory(Path.Combine(_dir, "data")).FullName;
        var environment = new Dictionary<string, string> { ["WINEPREFIX"] = Path.Combine(_dir, "prefix"), ["WINEDEBUG"] = "-all", ["DISPLAY"] = _x.Display! };
        // Both results are kept and asserted only after the server wait below: an assertion that
        // threw earlier would let Dispose delete the prefix while the server still used it.
        var version = Command.Run(wine, [Exe, "--version"], environment, timeout: TimeSpan.FromMinutes(3));
        // Wine maps drive Z: to the Unix root, so the game writes into the same folder the test
        // later reads the log from.
        var play = Command.Run(wine, [Exe, "--scene", "Main", "--autoplay", "--fixed-step", "--seed", "1", "--frames", "900", "--mute", "--play-unfocused", "--data-dir", "Z:" + data],
            environment, timeout: TimeSpan.FromMinutes(3));
        // Wine's server outlives the program by a few seconds; the prefix can go only after it.
        if (WineFactAttribute.Server(wine) is { } server) Command.Run(server, ["-w"], environment);
        Assert.True(version.ExitCode == 0, version.Output);
        Assert.Equal(Packages.Version, version.StandardOutput.Trim());
        Assert.True(play.ExitCode == 0, play.Output);
        Assert.Contains("event 'level_pass'", File.ReadAllText(Path.Combine(data, "spindrop.log")));
    }

    /// <summary>The subsystem field of a PE file's optional header: 2 windowed, 3 console.</summary>
    private static int Subsystem(byte[] pe)
    {
        // The four bytes at 0x3C give the offset of the PE signature.
        int header = BinaryPrimitives.ReadInt32LittleEndian(pe.AsSpan(0x3C));
        Assert.Equal("PE\0\0", Encoding.ASCII.GetString(pe, header, 4));
        // Skips the 4-byte signature and the 20-byte COFF header; the subsystem is 68 bytes into
        // the optional header in both 32-bit and 64-bit images.
        return BinaryPrimitives.ReadUInt16LittleEndian(pe.AsSpan(header + 4 + 20 + 68));
    }

    /// <summary>The sizes an .ico file holds; a width byte of 0 means 256.</summary>
    private static IEnumerable<int> IconSizes(byte[] ico)
    {
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        // Directory entries are 16 bytes each after a 6-byte header and start with the width, so
        // the second one is read at byte 22.
        for (int i = 0; i < count; i++) yield return ico[6 + 16 * i] == 0 ? 256 : ico[6 + 16 * i];
    }

    /// <summary>A version string's value: the text after its key (which the entry's length words run into).</summary>
    private static string After(string[] strings, string key) => strings[Array.FindIndex(strings, s => s.EndsWith(key, StringComparison.Ordinal)) + 1];

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
