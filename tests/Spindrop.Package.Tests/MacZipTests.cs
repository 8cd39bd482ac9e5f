/*
 * Checks the two macOS zips without needing a Mac, by reading the bundle's files as bytes. The
 * info plist leads the first test: it names the program and the icon file that are then looked up
 * in the zip. Processor types and signatures are read by MachOSignature, and the last test changes
 * a byte to show that this check can fail.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using System.Xml.Linq;

namespace Spindrop.Package.Tests;

[Collection(PackageCollection.Name)]
public sealed class MacZipTests : IDisposable
{
    private const string App = "Spindrop.app/Contents/";

    private readonly Packages _packages;
    /// <summary>
    /// Made for every test instance, though only the signature test extracts into it, and deleted
    /// by Dispose.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("spindrop-mac-").FullName;

    public MacZipTests(Packages packages) => _packages = packages;

    [PackageTheory]
    [InlineData("osx-arm64", MachOSignature.Arm64)]
    [InlineData("osx-x64", MachOSignature.X86_64)]
    public void The_app_bundle_describes_itself_in_its_info_plist_and_holds_the_program_its_raylib_and_its_icon(string rid, int cpu)
    {
        using var zip = ZipFile.OpenRead(_packages.MacZip(rid));
        var plist = Plist(zip.GetEntry(App + "Info.plist")!);
        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        Assert.Equal(Packages.Version, plist["CFBundleShortVersionString"]);
        Assert.Equal(Packages.Version, plist["CFBundleVersion"]);
        Assert.Equal("true", plist["NSHighResolutionCapable"]);
        Assert.False(string.IsNullOrEmpty(plist["CFBundleIdentifier"]));

        var program = zip.GetEntry(App + "MacOS/" + plist["CFBundleExecutable"]);
        Assert.NotNull(program);
        // A zip made on Unix keeps the file mode in the upper 16 bits of the attributes. Mode 755
        // is 111 101 101 in binary, so the mask finds its execute bits; any one of the three is
        // enough.
        Assert.True(((program.ExternalAttributes >> 16) & 0b001_001_001) != 0, "the program is not executable");
        Assert.Equal(cpu, MachOSignature.CpuType(Read(program)));
        Assert.Equal(cpu, MachOSignature.CpuType(Read(zip.GetEntry(App + "MacOS/libraylib.dylib")!)));
        Assert.NotNull(zip.GetEntry(App + "MacOS/data/GameSettings.json"));
        Assert.NotNull(zip.GetEntry(App + "MacOS/licences/raylib.txt"));

        var icns = Read(zip.GetEntry(App + "Resources/" + plist["CFBundleIconFile"])!);
        // Repeated sizes are separate entries with the same pixel width, so they are counted, not
        // merged.
        Assert.Equal(new[] { 16, 32, 32, 64, 64, 128, 256, 256, 512, 512 }, IcnsSizes(icns).Order());
    }

    [PackageFact]
    public void Every_arm64_binary_in_the_bundle_is_signed_and_the_launcher_ad_hoc()
    {
        ZipFile.ExtractToDirectory(_packages.MacZip("osx-arm64"), _dir);
        // Binaries are found by their content, as the launcher has no extension. IsMachO also lets
        // universal files in, and CpuType then throws on them, so one of those fails the test.
        var binaries = Directory.GetFiles(Path.Combine(_dir, App, "MacOS"), "*", SearchOption.AllDirectories)
            .Where(f => MachOSignature.IsMachO(File.ReadAllBytes(f))).ToList();
        // Keeps the loop from passing over an empty or nearly empty folder.
        Assert.True(binaries.Count >= 10, $"{binaries.Count} Mach-O files");
        foreach (var binary in binaries)
        {
            var bytes = File.ReadAllBytes(binary);
            Assert.Equal(MachOSignature.Arm64, MachOSignature.CpuType(bytes));
            string? problem = MachOSignature.Problem(bytes, out bool adHoc);
            Assert.True(problem is null, $"{Path.GetFileName(binary)}: {problem}");
            if (Path.GetFileName(binary) == "Spindrop") Assert.True(adHoc, "the launcher is not signed ad hoc");
        }
    }

    [PackageFact]
    public void The_signature_check_finds_a_changed_byte_in_the_code()
    {
        using var zip = ZipFile.OpenRead(_packages.MacZip("osx-arm64"));
        var launcher = Read(zip.GetEntry(App + "MacOS/Spindrop")!);
        Assert.Null(MachOSignature.Problem(launcher, out _));
        // 0x4010 is 16400, and with 4096-byte pages 16400 / 4096 gives page 4, at byte 16 within
        // it. XOR with 0xFF changes any value, and the headers at the front stay readable.
        launcher[0x4010] ^= 0xFF;
        Assert.Equal("page 4 does not match its hash", MachOSignature.Problem(launcher, out _));
    }

    private static byte[] Read(ZipArchiveEntry entry)
    {
        using var stream = entry.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>A flat plist dictionary's keys and values; a true or false element reads as its name.</summary>
    private static Dictionary<string, string> Plist(ZipArchiveEntry entry)
    {
        using var stream = entry.Open();
        var items = XDocument.Load(stream).Root!.Element("dict")!.Elements().ToList();
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        // Keys and values alternate, so each step takes a pair. A true or false element has no
        // text, hence its name is stored.
        for (int i = 0; i < items.Count; i += 2)
            values[items[i].Value] = items[i + 1].Name.LocalName is "true" or "false" ? items[i + 1].Name.LocalName : items[i + 1].Value;
        return values;
    }

    /// <summary>The pixel sizes of an .icns file's entries, each of which must be a PNG.</summary>
    private static IEnumerable<int> IcnsSizes(byte[] icns)
    {
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var sizes = new List<int>();
        // After the 8-byte file header, each entry has a 4-byte type and a big-endian length that
        // includes these 8 bytes, so adding it lands on the next entry.
        for (int at = 8; at < icns.Length; at += BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4)))
        {
            var png = icns.AsSpan(at + 8);
            Assert.True(png[..8].SequenceEqual((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]), $"entry {Encoding.ASCII.GetString(icns, at, 4)} is not a PNG");
            // The width follows the 8-byte PNG signature and the 8 bytes of the first chunk's
            // length and type; the height is not read.
            sizes.Add(BinaryPrimitives.ReadInt32BigEndian(png[16..]));
        }
        return sizes;
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
