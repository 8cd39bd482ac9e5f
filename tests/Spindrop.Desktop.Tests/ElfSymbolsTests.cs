/*
 * Checks ElfSymbols.Find against the raylib library that lies beside the tests. The values it
 * reads from the file are compared with the address at which the system's loader has put an
 * exported function, and files that are not whole are tried from a temporary folder.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Spindrop.Desktop.Tests;

public sealed class ElfSymbolsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("spindrop-elf-").FullName;

    private static string Raylib => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void Raylib_s_table_holds_an_exported_function_where_it_is_loaded_and_glfw_s_hidden_setter_beside_it()
    {
        // On any other system or processor the test returns here and passes without checking
        // anything.
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64) return;
        var values = ElfSymbols.Find(Raylib, "InitWindow", "glfwSetMouseButtonCallback", "noSuchSymbolAnywhere");

        Assert.NotNull(values);
        Assert.Null(values[2]);
        var library = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
        nint exported = NativeLibrary.GetExport(library, "InitWindow");
        Assert.False(NativeLibrary.TryGetExport(library, "glfwSetMouseButtonCallback", out _), "the setter is exported after all");
        // Both lie in the same loaded image: the export's address less its value is the image's base.
        nint imageBase = exported - (nint)values[0]!.Value;
        // A library is mapped at a page boundary, so a wrong value for InitWindow would almost
        // surely leave a remainder.
        Assert.Equal(0, imageBase % Environment.SystemPageSize);
        // The loader gives no address for a hidden symbol, so its value can only be checked for a
        // plausible size.
        Assert.InRange((long)values[1]!.Value, 1, new FileInfo(Raylib).Length * 4);
    }

    [Theory]
    [InlineData("text")]
    [InlineData("cut")]
    public void A_file_that_is_no_whole_ELF_file_finds_nothing_or_says_it_is_damaged(string damage)
    {
        string path = Path.Combine(_dir, "lib.so");
        if (damage == "text")
        {
            File.WriteAllText(path, "not a library, though long enough to hold an ELF header of sixty-four bytes");
            Assert.Null(ElfSymbols.Find(path, "InitWindow"));
            return;
        }
        // Half a library still begins as an ELF file, so it must be reported as damaged, whereas
        // plain text just gives null.
        var bytes = File.ReadAllBytes(Raylib);
        File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
        Assert.Throws<InvalidDataException>(() => ElfSymbols.Find(path, "InitWindow"));
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
